/// <summary>
/// The reveal of a hero owned for the first time ("ui_reveal_hero"): artwork on the faction's base, name,
/// faction, attribute and tier badge, the model with its voice and a preview of the skills at a high level.
/// Each reveal, when closed, takes its hero off the run's reveal queue and asks for the next.
/// </summary>
public sealed partial class LRevealHero : BaseUI
{
    /// <summary>Game seconds before a tap on the background may close the reveal.</summary>
    public const float BACKGROUND_UNLOCK_SECONDS = 1.1f;
    public const float NEXT_REVEAL_DELAY = 0.1f;
    /// <summary>Drawn above the screens opened before it; the manager's notice, toast and fade stay above.</summary>
    public const int SORTING_ORDER = 100;
    public const string TITLE = "New Hero";

    /// <summary>The hero level at which the skills are previewed.</summary>
    public int heroLevel = 200;
    public HeroID id;
    public HeroData? heroData;
    public int selectingSkillIndex = -1;
    public HeroLobby? heroModel;

    public Button btBack = null!;
    public Button btBackground = null!;
    public Entity objHand = null!;
    /// <summary>The reveal sound's clip name.</summary>
    public string sfxReveal = AudioTag.SFX_COMPLETE;
    public Transform heroPosition = null!;
    public UIImage imgBase = null!;
    /// <summary>One base per faction, index = faction type - 1.</summary>
    public UISprite[] bgBase = [];
    public UIImage artwork = null!;
    public UIImage bgFaction = null!;
    public UILabel txHeroName = null!;
    public UIImage icRarity = null!;
    public UILabel txRarity = null!;
    public UIImage icAttribute = null!;
    public UIImage icFaction = null!;
    public PopupSkillDescription skillDescription = null!;
    public List<ButtonHeroSkillLobby> skillButtons = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btBackground.Clicked += Back;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        btBackground.Enabled = false;
        this.StartDelayAction(BACKGROUND_UNLOCK_SECONDS, () =>
        {
            btBackground.Enabled = true;
            AudioManager.Instance.PlaySfx(sfxReveal);
        });
    }

    public void Open(int id)
    {
        this.id = (HeroID)id;
        objHand.SetActive(false);
        heroData = GameData.staticData.units?.GetHeroData(this.id);
        if (heroData == null)
        {
            // Left queued, it would stop every later reveal of the run: it is dropped and the queue goes on.
            DebugCustom.LogError("[LRevealHero] No hero of id " + id + "; dropped from the reveals");
            Close();
            return;
        }
        artwork.Sprite = heroData.avatar;
        txHeroName.Text = heroData.heroName;
        var faction = heroData.factionData;
        bgFaction.Color = (faction?.color ?? HeroPortrait.FactionColor(heroData.factionType)).WithAlpha(0.9f);
        icFaction.Sprite = faction?.icon ?? FactionIcons.Get(heroData.factionType);
        icAttribute.Sprite = heroData.attributeData?.icon ?? GearIcons.Attribute(heroData.attributeType);
        int baseIndex = (int)heroData.factionType - 1;
        imgBase.Sprite = baseIndex >= 0 && baseIndex < bgBase.Length ? bgBase[baseIndex] : null;

        ReturnModel();
        heroModel = PoolingController.Instance.GetHeroLobbyFromPool(id, 0);
        if (heroModel != null)
        {
            heroModel.InitModel(HeroLobbyType.RevealHero, heroPosition, null, true, 0);
            heroModel.Intro();
        }

        var rarity = GameData.staticData.units?.GetRarityData(BadgeRarity(heroData.tier));
        icRarity.Sprite = rarity != null ? RarityBadge(rarity) : null;
        txRarity.Text = rarity?.GetRarityName() ?? "";
        if (rarity != null)
        {
            txRarity.Color = rarity.textColor;
            txRarity.OutlineColor = rarity.textOutline;
        }

        UncheckSkill();
        for (int i = 0; i < skillButtons.Count; i++)
        {
            skillButtons[i].Entity.SetActive(false);
            if (i < heroData.skills.Count)
            {
                skillButtons[i].Entity.SetActive(true);
                skillButtons[i].Load(i, id, heroLevel, ClickSkillElement);
            }
        }
        var canvas = Entity.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = SORTING_ORDER;
        objHand.SetActive(this.id == HeroID.Bella);
        Entity.SetActive(true);
    }

    /// <summary>The badge of a tier: Common for R, Rare for SR, Legendary for SSR.</summary>
    public static Rarity BadgeRarity(Tier tier) => tier switch
    {
        Tier.SSR => Rarity.Legendary,
        Tier.SR => Rarity.Rare,
        _ => Rarity.Common,
    };

    public void ClickSkillElement(int index)
    {
        if (index == selectingSkillIndex)
        {
            UncheckSkill();
            return;
        }
        selectingSkillIndex = index;
        ShowPopupSkillDescription();
        HighlightSelectingSkill();
    }

    public void ShowPopupSkillDescription()
    {
        skillDescription.Entity.SetActive(true);
        skillDescription.Open(selectingSkillIndex, (int)id, heroLevel, UncheckSkill);
    }

    public void HighlightSelectingSkill()
    {
        for (int i = 0; i < skillButtons.Count; i++) skillButtons[i].Highlight(i == selectingSkillIndex);
    }

    public void UncheckSkill()
    {
        selectingSkillIndex = -1;
        skillDescription.Close();
        HighlightSelectingSkill();
    }

    public override void Close()
    {
        // The model goes back to the pool before the screen that holds it is taken away.
        ReturnModel();
        base.Close();
        DynamicValue.revealHeroes.Remove((int)id);
        UIManager.Instance.RevealNewHeroes(NEXT_REVEAL_DELAY);
    }

    private void ReturnModel()
    {
        if (!heroModel.IsAlive()) return;
        heroModel!.Transform.SetParent(PoolingController.Instance.Transform, false);
        PoolingController.Instance.StoreHeroLobby(heroModel);
        heroModel = null;
    }
}
