/*
 * Drives the Facebook login of an online game through its account chooser. Each test starts a
 * login, steps frames until the chooser has loaded, then acts on the chooser directly in place of
 * a player. Answers are collected in a list rather than a flag, so a login answered twice, or too
 * early, shows up as well as a wrong answer.
 */
namespace Game.Tests;

public class SocialSignInTests
{
    /// <summary>
    /// Runs frames for at most ten real seconds until the chooser exists and has stopped loading;
    /// only then can its accounts be checked. The login itself is still unanswered on return.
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
        Assert.False(FacebookController.Exists);
        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        Assert.Empty(chooser.accounts);

        chooser.Cancel();
        // The second cancel must add nothing; the frames stepped afterwards give a late second
        // answer time to appear.
        chooser.Cancel();
        game.host.StepFrames(3);

        Assert.Equal([false], answers);
        Assert.False(chooser.IsAlive());
        Assert.Null(FacebookController.Instance.chooser);
        Assert.Contains(game.host.Logs.Entries, e => e.Message == "LoginWithFacebook FAILED");
    }

    [Fact]
    public void A_refused_name_keeps_the_screen_open_and_a_good_one_logs_in_with_the_public_profile_only()
    {
        using var game = new OnlineGame();
        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        var changes = 0;
        chooser.changed += () => changes++;

        // A refusal shows only as a message, so the wait watches that text. The empty answer list
        // proves the login is still pending.
        chooser.Create("   ");
        Assert.True(game.host.RunUntilReal(() => chooser.message != "", 10, 0.05f));
        Assert.Equal(LocalAccountChooser.MESSAGE_INVALID_NAME, chooser.message);
        Assert.False(chooser.isBusy);
        Assert.Empty(answers);

        // A name of 33 letters must also leave the login unanswered, so the wait ends on isBusy
        // instead of on an answer.
        chooser.Create(new string('n', 33));
        game.host.RunUntilReal(() => !chooser.isBusy, 10, 0.05f);
        Assert.Empty(answers);

        chooser.Create("Nell");
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        // Exactly one answer: neither refused name added a false before it.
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
        game.service.Logout();

        var answers = new List<bool>();
        var chooser = OpenChooser(game, answers);
        // The account made by the first sign-in is still offered after the logout.
        Assert.Equal(["Ola"], chooser.accounts.Select(a => a.Name));
        // Destroys the screen without calling Cancel, so the pending login has to be answered by
        // its going away.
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
        OpenChooser(game, answers).Create("Ida");
        Assert.True(game.host.RunUntilReal(() => answers.Count > 0, 10, 0.05f));
        Assert.True(answers[0]);
        // The social login has answered true, yet there is no backend user. The save below must
        // answer false outright: AwaitAnswer gives null on a timeout, and Assert.False fails on
        // null.
        Assert.Null(game.service.authUser);
        // Writing signs in first, but only with the stored provider, and there is none yet.
        Assert.False(game.host.AwaitAnswer(game.service.SaveUserData));
    }
}
