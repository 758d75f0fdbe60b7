using System.Collections;
using System.Globalization;

/// <summary>Today's quests on the quest screen: the refresh countdown, the point bar, the point chests and the rows.</summary>
public class ViewQuestDaily : BaseUI
{
    public const string REFRESH_IN = "Refresh in";

    public Entity objNotify = null!;
    public UILabel textTimeRefresh = null!;
    public UILabel textPointAccquired = null!;
    public UIImage imgProgressAccquired = null!;
    public ScrollView scrollRect = null!;
    public UIRect elementGroup = null!;
    /// <summary>Makes one row under the given parent.</summary>
    public Func<UIRect, ElementQuest> elementTemplate = null!;
    /// <summary>One per chest of the daily table, in table order.</summary>
    public ChestQuest[] chests = [];
    /// <summary>The rows made so far, reused from one load to the next.</summary>
    public readonly List<ElementQuest> elements = new();

    private Action<object?>? onCompleteQuest;
    private Action<object?>? onClaimChest;
    private bool isListening;

    private static QuestProgression Daily => GameData.userData.quests.daily;

    protected override void OnCreated()
    {
        base.OnCreated();
        onCompleteQuest = _ => OnCompleteRoutineQuest();
        onClaimChest = _ => OnClaimChest();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RegisterListeners();
        LoadTime();
        LoadCells();
        LoadChests();
        // The chests settle their state at the end of the frame; the badge must not wait for that.
        RefreshChests();
        LoadPoints();
        CheckNotify();
    }

    protected override void OnDisabled() => RemoveListeners();

    protected override void OnDestroyed() => RemoveListeners();

    public override void RegisterListeners()
    {
        if (isListening) return;
        isListening = true;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.CompleteQuest, onCompleteQuest);
        bus.RegisterListener(EventID.ClaimQuestReward, onClaimChest);
    }

    public override void RemoveListeners()
    {
        if (!isListening || EventDispatcher.IsNull) return;
        isListening = false;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.CompleteQuest, onCompleteQuest);
        bus.RemoveListener(EventID.ClaimQuestReward, onClaimChest);
    }

    /// <summary>Starts the countdown to the quests' refresh; it runs while the view shows.</summary>
    public void LoadTime() => StartRoutine(RefreshCountdown());

    private IEnumerator RefreshCountdown()
    {
        string format = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false) + " {0}";
        while (true)
        {
            textTimeRefresh.Text = string.Format(CultureInfo.InvariantCulture, format, TrackerController.Instance?.FormattedTimeLeftNewDay ?? "");
            yield return Yielder.Get(1f);
        }
    }

    public void LoadCells()
    {
        Daily.SortByCompleted();
        var quests = Daily.quests;
        while (elements.Count < quests.Count) elements.Add(elementTemplate(elementGroup));
        foreach (var element in elements) element.Entity.SetActive(false);
        for (int i = 0; i < quests.Count; i++)
        {
            elements[i].LoadInfo(quests[i]);
            elements[i].Entity.SetActive(true);
        }
    }

    public void LoadChests()
    {
        for (int i = 0; i < chests.Length; i++) chests[i].Load(true, i);
    }

    public void LoadPoints()
    {
        int points = Daily.GetCompletedPoints();
        textPointAccquired.Text = points.ToString(CultureInfo.InvariantCulture);
        int max = GameData.staticData.dailyQuests?.GetMaxPoint() ?? 0;
        imgProgressAccquired.FillAmount = max > 0 ? (float)points / max : 0f;
    }

    public override void CheckNotify() =>
        objNotify.SetActive(Daily.quests.Any(q => q.IsReady()) || chests.Any(c => c.state == ChestState.Ready));

    public void RefreshChests()
    {
        foreach (var chest in chests) chest.RefreshState();
    }

    private void OnCompleteRoutineQuest()
    {
        if (!Entity.ActiveInHierarchy) return;
        LoadCells();
        LoadPoints();
        RefreshChests();
        CheckNotify();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_COMPLETE);
    }

    private void OnClaimChest()
    {
        if (Entity.ActiveInHierarchy) CheckNotify();
    }

    /// <summary>The list shows once the screen has finished opening.</summary>
    public override void OnAnimationDone() => scrollRect.Entity.SetActive(true);
}
