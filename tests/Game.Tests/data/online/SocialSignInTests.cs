/*
 * Exercises the sign-in with accounts kept on this device, from the login call down to taps on its
 * sheet. A login opens a chooser on FacebookController, the LLocalAccount sheet shows that
 * chooser, and creating, picking, cancelling or destroying ends it and answers the login's
 * callback. Answers are collected in a list rather than a single variable, so that a second answer
 * would be noticed. The early tests call the chooser directly, while the later ones go through the
 * sheet with simulated input.
 */
namespace Game.Tests;

public class SocialSignInTests
{
    /// <summary>
    /// Starts a login and runs the game until the chooser exists and has loaded its accounts; the
    /// pattern also rejects a null chooser. The login is still open on return, so the test decides
    /// how it ends and finds the result in the list it passed in.
    /// </summary>
    private static LocalAccountChooser OpenChooser(OnlineGame game, List<bool> answers)
    {
        game.service.Login(LoginProvider.Facebook, answers.Add);
        Assert.True(game.host.RunUntilReal(() => FacebookController.Instance.chooser is { isLoading: false }, 10, 0.05f));
        return FacebookController.Instance.chooser!;
    }

    [Fact]
    public void A_login_asked_before_the_network_is_ready_waits_for_it_and_a_cancel_answers_false_once()
    {
        using var game = new OnlineGame();
        // Nothing has created the controller yet, so the login below is asked before there is
        // anything to handle it and has to wait.
        Assert.False(FacebookController.Exists);
        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        Assert.Empty(chooser.accounts);

        chooser.Cancel();
        // The second Cancel must do nothing. The frames stepped after it give a repeated answer
        // time to show up in the list.
        chooser.Cancel();
        game.host.StepFrames(3);

        Assert.Equal([false], answers);
        Assert.False(chooser.IsAlive());
        Assert.Null(FacebookController.Instance.chooser);
        Assert.Contains(game.host.Logs.Entries, e => e.Message == "[AccountSignIn] Log-in FAILED");
    }

    [Fact]
    public void A_refused_name_keeps_the_screen_open_and_a_good_one_logs_in_with_the_public_profile_only()
    {
        using var game = new OnlineGame();
        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        var changes = 0;
        chooser.changed += () => changes++;

        chooser.Create("   ");
        // The name is refused asynchronously, so the test waits for the message. The login stays
        // unanswered and the chooser is free for another try.
        Assert.True(game.host.RunUntilReal(() => chooser.message != "", 10, 0.05f));
        Assert.Equal(LocalAccountChooser.MESSAGE_INVALID_NAME, chooser.message);
        Assert.False(chooser.isBusy);
        Assert.Empty(answers);

        // 33 characters are refused too. The message may still be filled from the blank name, so
        // this wait watches isBusy instead.
        chooser.Create(new string('n', 33));
        game.host.RunUntilReal(() => !chooser.isBusy, 10, 0.05f);
        Assert.Empty(answers);

        chooser.Create("Nell");
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        Assert.Equal([true], answers);
        Assert.True(changes > 0);
        var social = FacebookController.Instance;
        Assert.True(social.isLoggedIn);
        Assert.NotNull(social.accessToken);

        // Already logged in: the screen is not shown again.
        Assert.True(game.host.AwaitAnswer(cb => social.LoginWithReadPermission(cb)));
        Assert.Null(social.chooser);
        Assert.Equal(["public_profile"], FacebookController.READ_PERMISSIONS);
    }

    [Fact]
    public void A_screen_that_goes_away_unanswered_answers_false_and_the_same_account_keeps_its_user_id()
    {
        using var game = new OnlineGame();
        Assert.True(game.SignIn("Ola"));
        var userId = game.service.GetUserId();
        // Logging out forgets the session but not the account, which is why the chooser below
        // still lists Ola.
        game.service.Logout();

        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        Assert.Equal(["Ola"], chooser.accounts.Select(a => a.Name));
        // Destroys the screen without choosing or cancelling. The login must still answer false,
        // or its caller would wait forever.
        chooser.Entity.Destroy();
        game.host.StepFrames(2);
        Assert.Equal([false], answers);

        Assert.True(game.SignIn("Ola"));
        Assert.Equal(userId, game.service.GetUserId());
    }

    [Fact]
    public void A_social_login_without_the_backend_sign_in_is_not_a_linked_account()
    {
        using var game = new OnlineGame();
        var answers = new List<bool>();
        // Login covers only the social step, so it answers true while authUser stays null. The
        // SignIn helper used elsewhere also signs in to the backend.
        OpenChooser(game, answers).Create("Ida");
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        Assert.True(answers[0]);
        Assert.Null(game.service.authUser);
        // Writing signs in first, but only with the stored provider, and there is none yet.
        Assert.False(game.host.AwaitAnswer(game.service.SaveUserData));
    }

    /// <summary>
    /// Returns the one open sheet once it can be tapped; Single fails if there is none or more than
    /// one. The layout is brought up to date last because Tap takes its position from the laid-out
    /// rectangles.
    /// </summary>
    private static LLocalAccount Sheet(OnlineGame game)
    {
        var sheet = UIManager.Instance.activeUIs.OfType<LLocalAccount>().Single();
        // Let the sheet pop open before tapping it.
        game.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(game.host.Runtime).LayoutNow();
        return sheet;
    }

    /// <summary>
    /// Taps the centre of the control's rectangle on screen instead of calling its handler, so a
    /// control that is covered or misplaced makes the test fail.
    /// </summary>
    private static void Tap(OnlineGame game, Component control) =>
        game.host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);

    [Fact]
    public void The_sign_in_sheet_lists_the_accounts_over_the_waiting_spinner_and_a_tapped_one_logs_in()
    {
        using var game = new OnlineGame();
        Assert.True(game.SignIn("Ola"));
        game.service.Logout();

        var answers = new List<bool>();
        // The spinner's shield goes up before the sheet opens and is still active when the row is
        // tapped. The tap gets through only if the sheet lies above it.
        UIManager.Instance.ShowWaiting(true);
        OpenChooser(game, answers);
        var sheet = Sheet(game);
        Assert.True(UIManager.Instance.shieldUI.ActiveSelf);
        // Inactive rows are left out, since the sheet may hold more rows than there are accounts.
        Assert.Equal(["Ola"], sheet.rows.Where(r => r.Entity.ActiveSelf).Select(r => r.Label!.Text));
        Assert.False(sheet.txEmpty.Entity.ActiveSelf);

        Tap(game, sheet.rows[0]);
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        game.host.StepFrames(2);
        Assert.Equal([true], answers);
        Assert.False(sheet.IsAlive());
        Assert.Empty(UIManager.Instance.activeUIs);
    }

    [Fact]
    public void A_name_typed_on_the_sheet_makes_an_account_and_a_refused_one_is_explained_there()
    {
        using var game = new OnlineGame();
        var answers = new List<bool>();
        OpenChooser(game, answers);
        var sheet = Sheet(game);
        Assert.True(sheet.txEmpty.Entity.ActiveSelf);

        // The name field is still empty, so this create is refused and the reason must appear on
        // the sheet itself.
        Tap(game, sheet.btCreate);
        Assert.True(game.host.RunUntilReal(() => sheet.txMessage.Text != "", 10, 0.05f));
        Assert.Equal(LocalAccountChooser.MESSAGE_INVALID_NAME, sheet.txMessage.Text);

        // The field needs the focus before it receives typed text; Enter then submits the name
        // without the button.
        Tap(game, sheet.inputName);
        game.host.Input.TypeText("Mira");
        game.host.PressKey(Key.Enter);
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        Assert.Equal([true], answers);
        game.host.StepFrames(2);
        Assert.False(sheet.IsAlive());
    }

    [Fact]
    public void The_back_key_on_the_sheet_cancels_the_sign_in_once()
    {
        using var game = new OnlineGame();
        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        var sheet = Sheet(game);
        Assert.True(UIManager.Instance.CanBack());
        // Back must take the same way out as Cancel: one false answer, and both the sheet and its
        // chooser gone.
        UIManager.Instance.Back();
        game.host.StepFrames(3);
        Assert.Equal([false], answers);
        Assert.False(sheet.IsAlive());
        Assert.False(chooser.IsAlive());
        Assert.Null(FacebookController.Instance.chooser);
    }
}
