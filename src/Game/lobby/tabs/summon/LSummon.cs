/// <summary>
/// The summon result ("ui_summon"): grants the summoned heroes as it opens (heroes of tier R become hero tokens
/// and dust with auto-retire on), then shows them as face-down cards that fly in and flip when tapped or all at
/// once. Once every card is open the exit shows, then what retired heroes turned into.
/// </summary>
public sealed partial class LSummon : BaseUI
{
    /// <summary>
    /// The last of ten cards starts after 9 * 0.05 = 0.45 s and moves for about 0.5 s, so Open All
    /// appears just as the deal ends.
    /// </summary>
    public const float OPEN_ALL_DELAY = 1f;
    public const float CARD_DELAY_STEP = 0.05f;
    public const float SHAKE_DELAY = 2.4f;
    public const float RETIRE_POPUP_DELAY = 0.5f;
    public const float REVEAL_DELAY = 0.5f;

    /// <summary>Set while the summon screen is open: newly gained heroes wait to be revealed until it closes.</summary>
    public static bool isOpening;

    public Button btBack = null!;
    public Entity groupButtons = null!;
    public Entity groupX1 = null!;
    public CardSummon cardX1 = null!;
    public UIRect beginPositionX1 = null!;
    public Entity groupX10 = null!;
    public Button btOpenAll = null!;
    public UIRect[] beginPositions = [];
    public CardSummon[] cardX10 = [];
    public FactionType faction;
    public bool isSummonX10;
    public List<RewardData> rewards = new();
    /// <summary>
    /// Cards dealt whose flip has not ended yet; the exit shows when it reaches zero.
    /// </summary>
    public int cardRemaining;
    public UIRect objArea = null!;
    public float shakeDuration = 0.3f;
    public float shakeStrength = 100f;
    public int shakeVibrato = 10;
    public float shakeRandomness = 90f;
    /// <summary>
    /// What the retired heroes became, kept for the popup after the last flip; empty when none was
    /// retired.
    /// </summary>
    public List<RewardData> autoRetireRewards = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btOpenAll.Clicked += ClickBtOpenAll;
        isOpening = true;
    }

    /// <summary>
    /// Covers a screen destroyed without Close, after which new heroes would otherwise go on
    /// waiting.
    /// </summary>
    protected override void OnDestroyed() => isOpening = false;

    public void Open(FactionType faction, List<RewardData> rewards)
    {
        this.faction = faction;
        this.rewards = ItemUtils.Clone(rewards);
        // Ten or more rewards use the ten-card layout; a shorter list shows only its first hero on
        // the single card, though the whole list is granted.
        isSummonX10 = this.rewards.Count > 9;
        groupX1.SetActive(!isSummonX10);
        groupX10.SetActive(isSummonX10);
        SetInfoCards();
        // Grants and saves before a card is turned, so leaving early loses no hero.
        CalculateAutoRetireRewards();
        btOpenAll.Entity.SetActive(false);
        // With no rewards there is no flip to bring up the exit, so it shows at once. This reads
        // the count set by SetInfoCards, which therefore runs first.
        groupButtons.SetActive(cardRemaining == 0);
        Entity.SetActive(true);
    }

    /// <summary>Deals the cards; only cards given a hero show and count as cards to open.</summary>
    private void SetInfoCards()
    {
        if (isSummonX10)
        {
            // Capped at the cards that exist: eleven rewards count as ten, or the exit would wait
            // for a flip that cannot come.
            cardRemaining = Math.Min(cardX10.Length, rewards.Count);
            for (int i = 0; i < cardX10.Length; i++)
            {
                var card = cardX10[i];
                card.summonController = this;
                card.Entity.SetActive(i < rewards.Count);
                if (i < rewards.Count) Deal(card, rewards[i], beginPositions[i], i * CARD_DELAY_STEP);
            }
            // Checks again after the delay, as a quick player may have opened each card by then
            // and the exit would be showing in the same spot.
            this.StartDelayAction(OPEN_ALL_DELAY, () => { if (cardRemaining > 0) btOpenAll.Entity.SetActive(true); });
        }
        else
        {
            cardRemaining = Math.Min(1, rewards.Count);
            cardX1.summonController = this;
            cardX1.Entity.SetActive(rewards.Count > 0);
            if (rewards.Count > 0) Deal(cardX1, rewards[0], beginPositionX1, 0f);
        }
    }

    /// <summary>
    /// A reward without a hero is dealt as Common, which has a flip clip, so its card can still end
    /// its flip and be counted.
    /// </summary>
    private void Deal(CardSummon card, RewardData reward, UIRect begin, float delay) =>
        card.InitCard(faction, reward.hero?.id ?? HeroID.None, reward.hero?.rarity ?? Rarity.Common, begin, delay);

    /// <summary>Grants the heroes; with auto-retire on, each hero of tier R becomes tokens and dust instead.</summary>
    public void CalculateAutoRetireRewards()
    {
        autoRetireRewards = new();
        // Retired heroes leave only this copy; rewards keeps the full draw for the cards.
        var grant = ItemUtils.Clone(rewards);
        if (GameData.userData.heroes.isAutoRetire)
        {
            int n = 0;
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (int i = grant.Count - 1; i >= 0; i--)
            {
                var hero = grant[i].hero == null ? null : GameData.staticData.units?.GetHeroData(grant[i].hero!.id);
                if (hero == null || hero.tier != Tier.R) continue;
                grant.RemoveAt(i);
                n++;
            }
            if (n > 0)
            {
                // The amounts are totals: three tier R heroes in a draw of ten leave seven heroes,
                // one token reward of three times the constant and one dust reward likewise.
                autoRetireRewards.Add(new RewardData(ItemType.TOKEN_HERO, StaticValue.RETIRE_COMMON_HERO_TOKEN * n));
                autoRetireRewards.Add(new RewardData(ItemType.DUST, StaticValue.RETIRE_COMMON_HERO_DUST * n));
                grant.AddRange(ItemUtils.Clone(autoRetireRewards));
            }
        }
        ItemUtils.Receive(grant, false, false);
        // Saves after Receive, so the heroes are in what is written.
        GameData.userData.SaveAndFlush("summon");
    }

    public void OnCardFlipDone()
    {
        cardRemaining--;
        if (cardRemaining > 0) return;
        btOpenAll.Entity.SetActive(false);
        groupButtons.SetActive(true);
        if (autoRetireRewards.Count == 0) return;
        var ui = UIManager.Instance;
        // Blocks input for the half second before the popup, so the player cannot leave ahead of
        // it; lowered just before the popup opens so that it can be used.
        ui.ActiveShield(true, 0);
        this.StartDelayAction(RETIRE_POPUP_DELAY, () =>
        {
            ui.ActiveShield(false, 0);
            ui.ShowRewards(autoRetireRewards, true, true);
        });
    }

    public void ClickBtOpenAll()
    {
        btOpenAll.Entity.SetActive(false);
        bool elite = false;
        foreach (var card in cardX10)
        {
            // Skips cards already turned or turning; a second flip would restart their clip.
            if (!card.Entity.ActiveSelf || card.isOpened || card.isFlipping) continue;
            // Passing false holds back each card's own shake, so three Elite cards cause the
            // single shake below.
            card.Flip(false);
            elite |= card.rarity == Rarity.Elite;
        }
        if (elite) ShakeCamera();
        else AudioManager.Instance.PlaySfxClick();
    }

    public void ShakeCamera()
    {
        // The wait outlasts the 0.6 s flip, so the shake comes after the card's face is showing.
        this.StartDelayAction(SHAKE_DELAY, () =>
            objArea.TweenShakeAnchorPos(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness, true, true)
                .OnComplete(() => objArea.AnchoredPosition = Vector2.Zero));
    }

    public override void Back()
    {
        base.Back();
        TutorialController.Instance.Next();
    }

    public override void Close()
    {
        base.Close();
        // Cleared before the reveal is asked for, because new heroes wait while it is set.
        isOpening = false;
        UIManager.Instance.RevealNewHeroes(REVEAL_DELAY);
    }
}
