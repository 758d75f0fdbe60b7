/*
 * Drives one row of the login calendar from the player's profile. Initialize binds the row to its
 * day and loads the reward cells, CheckAvailable sets ticks, lock and buttons, and
 * CheckNextRewards starts or stops the countdown. A claim writes to the profile and then asks the
 * controller to reload, which runs CheckAvailable again on the rows. Initialize must come first,
 * because the other methods compare its zero-based index with the profile's loginDayIndex.
 */
using System.Collections;

/// <summary>
/// One day of the login calendar: the day number, the free and paid reward cells with their ticks, the
/// lock over the paid reward, the claim or buy-the-pass button and, for tomorrow, the time until it opens.
/// </summary>
public sealed class ElementDailyLogin : Component
{
    public const string AVAILABLE_IN = "Available in";
    public const string DAY_FORMAT = "Day {0}";
    public const float COUNTDOWN_INTERVAL = 1f;

    public UILabel txDay = null!;
    public UILabel txTime = null!;
    public CellReward cellFree = null!;
    public CellReward cellPaid = null!;
    public Entity objLockPaid = null!;
    public Button btClaim = null!;
    public Button btClaimMore = null!;
    public Color imgClaimOn = UITheme.Primary;
    public Color imgClaimOff = new(90, 96, 120);
    public Entity notifyClaim = null!;
    public Entity objClaimed = null!;
    public LLogin30Day? controller;
    public int index;
    public Login30DayData? data;

    private Routine? countdown;

    private static UserProfileData Profile => GameData.userData.profile;

    protected override void OnCreated()
    {
        btClaim.Clicked += ClickBtClaim;
        btClaimMore.Clicked += ClickBtClaimMore;
    }

    public void Initialize(LLogin30Day controller, int index)
    {
        this.controller = controller;
        this.index = index;
        // A row beyond the loaded days gets null data; its cells then load null and ClickBtClaim
        // does nothing.
        data = index < controller.data.Count ? controller.data[index] : null;
        txDay.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(DAY_FORMAT, false), index + 1);
        cellFree.Load(data?.GetRewards(true), true);
        cellPaid.Load(data?.GetRewards(false), true);
    }

    /// <summary>
    /// Paid claims are recorded per day index, unlike the free reward, which has a single flag for
    /// today only.
    /// </summary>
    private bool IsPaidClaimed => Profile.claimedBattlePassRewards.Contains(index);

    /// <summary>Shows the day's state: ticks, lock, and which button (if any) it offers.</summary>
    public void CheckAvailable()
    {
        var profile = Profile;
        int today = profile.loginDayIndex;
        bool pass = profile.isPurchasedBattlePass;
        // From here everything is put back to hidden, so the method can run again from any earlier
        // state and the branches below only switch things on.
        objLockPaid.SetActive(!pass);
        btClaim.Entity.SetActive(false);
        btClaimMore.Entity.SetActive(false);
        objClaimed.SetActive(false);
        cellFree.objTick.SetActive(false);
        cellPaid.objTick.SetActive(false);
        notifyClaim.SetActive(false);
        // True when the free reward is over. With today at 4, rows 0 to 3 pass by their index
        // alone, and row 4 passes only once its free reward is claimed.
        if (index < today || index == today && profile.isClaimedLoginReward)
        {
            cellFree.objTick.SetActive(true);
            if (!pass)
            {
                btClaimMore.Entity.SetActive(true);
                return;
            }
            if (IsPaidClaimed)
            {
                cellPaid.objTick.SetActive(true);
                objClaimed.SetActive(true);
                return;
            }
            ActiveButtonClaim(true);
            return;
        }
        // Today is still unclaimed here. Later days fall through with no button at all.
        if (index == today) ActiveButtonClaim(true);
    }

    public void ActiveButtonClaim(bool ready)
    {
        btClaim.Entity.SetActive(true);
        btClaim.Interactable = ready;
        var image = btClaim.Image;
        if (image != null) image.Color = ready ? imgClaimOn : imgClaimOff;
        notifyClaim.SetActive(ready);
    }

    /// <summary>Tomorrow counts down to the new day; every other day shows no time.</summary>
    public void CheckNextRewards()
    {
        // Stops the running countdown first, so that repeated calls never leave two routines
        // writing to the same label.
        if (countdown != null) StopRoutine(countdown);
        countdown = null;
        if (index != Profile.loginDayIndex + 1)
        {
            txTime.Entity.SetActive(false);
            return;
        }
        txTime.Entity.SetActive(true);
        countdown = StartRoutine(Countdown(LocalizeManager.Instance.GetLocalizeText(AVAILABLE_IN, false) + " {0}"));
    }

    private IEnumerator Countdown(string format)
    {
        // The loop has no end of its own; it runs until CheckNextRewards stops it or the routine
        // is otherwise ended.
        while (true)
        {
            var left = TrackerController.Instance?.FormattedTimeLeftNewDay ?? "";
            txTime.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, left);
            yield return Yielder.Get(COUNTDOWN_INTERVAL);
        }
    }

    /// <summary>Claims what the day has pending: today's free reward, and the paid one once the pass is owned.</summary>
    public void ClickBtClaim()
    {
        if (data == null) return;
        var profile = Profile;
        var rewards = new List<RewardData>();
        // The free reward can be taken only on its own day. With the pass owned, one tap today
        // adds both rewards to the list, while an earlier day adds just the paid one.
        if (index == profile.loginDayIndex && !profile.isClaimedLoginReward)
        {
            rewards.Add(data.GetRewards(true));
            profile.ClaimLoginReward();
        }
        if (profile.isPurchasedBattlePass && !IsPaidClaimed)
        {
            rewards.Add(data.GetRewards(false));
            profile.ClaimBattlePassReward(index);
        }
        // Both rewards go out in a single call, after the claims are recorded; the reload then
        // swaps the button for ticks.
        ItemUtils.Receive(rewards, true, true);
        controller?.ReloadElements();
    }

    public void ClickBtClaimMore() => controller?.ClickBtBuyBattlePass();
}
