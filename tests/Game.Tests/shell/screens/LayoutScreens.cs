namespace Game.Tests;

/// <summary>
/// The screens of the layout check by name, and how each is opened on a <see cref="LayoutHost"/>: the lobby's tabs
/// (offline, at the town stage and at the first stage, where most is still locked), every developer screen entry, each
/// battle's HUD with its victory and defeat, and every step of every tutorial. An opener calls its check once for
/// each view it shows, naming the view.
/// </summary>
internal static class LayoutScreens
{
    private static readonly List<(string name, Action<LayoutHost, Action<string>> open)> table = Build();

    /// <summary>Developer entries that start a battle: their HUD is looked at, then the battle's victory and defeat.</summary>
    private static readonly string[] Battles =
    [
        "Battles / Campaign battle", "Battles / Gold challenge", "Battles / Gems challenge", "Battles / Gears challenge",
        "Battles / World boss", "Battles / First battle", "Battles / Hero trial",
    ];

    public static IEnumerable<string> Names => table.Select(t => t.name);

    public static int Order(string name) => table.FindIndex(t => t.name == name);

    public static void Open(LayoutHost game, string name, Action<string> check)
    {
        var entry = table.Find(t => t.name == name);
        Assert.NotNull(entry.open);
        entry.open(game, check);
    }

    private static List<(string, Action<LayoutHost, Action<string>>)> Build()
    {
        var list = new List<(string, Action<LayoutHost, Action<string>>)>();
        // Offline first: the trusted time, once known, stays known for the language's later rows.
        list.Add(("Lobby Campaign offline", (game, check) => OpenTab(game, LobbyTab.Campaign, LayoutHost.STAGE, check, offline: true)));
        foreach (var tab in Enum.GetValues<LobbyTab>())
        {
            list.Add(("Lobby " + tab, (game, check) => OpenTab(game, tab, LayoutHost.STAGE, check)));
            list.Add(("Lobby " + tab + " at the first stage", (game, check) => OpenTab(game, tab, StaticValue.DEFAULT_CAMPAIGN_STAGE_ID, check)));
        }
        foreach (var entry in DevScreens.Entries)
        {
            var e = entry;
            string name = $"{e.Group} / {e.Label}";
            if (Battles.Contains(name)) list.Add((name, (game, check) => OpenBattle(game, e, check)));
            else list.Add((name, (game, check) =>
            {
                game.Reset();
                DevScreens.Run(e);
                game.Settle();
                check("");
                CheckTabs(game, check);
            }));
        }
        foreach (var template in TutorialTemplates.All)
        {
            var t = template;
            list.Add(("Tutorial " + t.type, (game, check) => OpenTutorial(game, t, check)));
        }
        return list;
    }

    // Every other tab of the screens open (the toggles of each group, as a tap would switch them), then the first again.
    private static void CheckTabs(LayoutHost game, Action<string> check)
    {
        foreach (var group in Scenes.FindAll<ToggleGroup>().Where(g => g.IsActiveAndEnabled).ToList())
        {
            if (!game.walkedTabs.Add(PathOf(group.Transform))) continue;
            var first = group.Current;
            foreach (var toggle in group.Toggles.ToList())
            {
                if (toggle.IsOn || !toggle.IsActiveAndEnabled || !toggle.IsInteractable()) continue;
                toggle.IsOn = true;
                game.host.StepFrames(3, 0.1f);
                check("tab " + (toggle.Label?.Text ?? toggle.Entity.Name));
            }
            if (first != null && first.IsAlive()) first.IsOn = true;
        }
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.Entity.Name : PathOf(t.Parent) + "/" + t.Entity.Name;

    private static void OpenTab(LayoutHost game, LobbyTab tab, int stage, Action<string> check, bool offline = false)
    {
        game.Reset(player => player.campaign.stageId = stage, offline);
        game.host.LoadScene(StaticValue.SCENE_LOBBY);
        game.host.Step();
        LobbyManager.Instance.OpenMenu(tab);
        game.Settle();
        check("");
    }

    private static void OpenBattle(LayoutHost game, DevScreens.Entry entry, Action<string> check)
    {
        game.Reset();
        DevScreens.Run(entry);
        game.Settle();
        Assert.True(game.host.RunUntil(() => GameController.Exists && GameController.Instance.mode is { flagIntro: false }, 20f, 0.1f),
            entry.Label + ": the battle never showed its HUD");
        game.host.Step(0.1f);
        check("HUD");
        var mode = GameController.Instance.mode!;
        mode.EndGame(true, 0f);
        game.Settle();
        check("victory");
        var ui = UIManager.Instance;
        foreach (var open in ui.activeUIs.ToList()) ui.HideUI(open);
        ui.LoadUI(UIKey.LOSE, false, false, false);
        game.Settle();
        check("defeat");
    }

    // Each step of the tutorial's template in turn, its message shown whole, over the developer screen list.
    private static void OpenTutorial(LayoutHost game, TutorialTemplate template, Action<string> check)
    {
        game.Reset();
        var root = Templates.Instantiate(template.path)!;
        var tutorial = root.GetComponent<Tutorial>()!;
        root.SetActive(true);
        tutorial.ActiveShield(false);
        foreach (var step in tutorial.steps) step.Entity.SetActive(false);
        for (int i = 0; i < tutorial.steps.Length; i++)
        {
            var step = tutorial.steps[i];
            if (i > 0) tutorial.steps[i - 1].Entity.SetActive(false);
            step.Entity.SetActive(true);
            game.host.Step(0.1f);
            var message = step.message!;
            message.RevealMessage();
            if (message.canvasGroup != null) message.canvasGroup.Alpha = 1f;
            check("step " + (i + 1));
        }
    }
}
