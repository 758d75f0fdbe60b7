/*
 * Tests the account service component on its own and, in one case, with a signed-in game around
 * it. Most tests start a host, add the service to a new entity, call one method and look at the
 * callback answer, the log, the settings or the notice on screen. The host has to be started
 * before the component is added, and most cases need no backend.
 */
namespace Game.Tests;

public class DBServiceTests
{
    [Fact]
    public void Without_an_account_sign_in_and_writes_answer_false_at_once()
    {
        using var host = TestGame.Start();
        var service = new Entity(nameof(DBService)).AddComponent<DBService>();
        var answers = new List<bool>();

        // No frames are stepped before the answers are checked, so each of the five callbacks must
        // run inside its own call.
        service.Login(LoginProvider.None, answers.Add);
        service.Authenticate(LoginProvider.None, answers.Add);
        service.Authenticate(answers.Add);
        service.Login(LoginProvider.Google, answers.Add);
        // 9 is cast to a provider outside the handled ones; it answers false and also logs the
        // number as an error.
        service.Login((LoginProvider)9, answers.Add);

        Assert.Equal([false, false, false, false, false], answers);
        Assert.Equal("", service.GetUserId());
        Assert.False(service.isAuthenticated);
        Assert.Contains(host.Problems(), p => p == "E:Login not implements=9");
    }

    [Fact]
    public void Authenticating_a_signed_in_account_answers_true_without_a_request()
    {
        using var game = new OnlineGame();
        Assert.True(game.SignIn("Ayla"));
        // Starts as null, so a callback that never runs fails the check just as a false answer
        // does.
        bool? answer = null;
        game.service.Authenticate(ok => answer = ok);
        Assert.True(answer);
        Assert.Contains(game.host.Logs.Entries, e => e.Message == "Already Authenticated");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signing_out_forgets_the_account_and_removes_its_setting(bool hadSetting)
    {
        using var host = TestGame.Start();
        var service = new Entity(nameof(DBService)).AddComponent<DBService>();
        // The account is set directly, which makes signing out testable without a sign-in.
        service.authUser = new AuthUserInfo { providerId = LoginProvider.Facebook, userId = "u1" };
        // Both cases matter: signing out has to work whether or not the setting was ever written.
        if (hadSetting) Settings.SetString(DBService.KEY_DATA_AUTH_USER, "{}");

        service.Logout();

        Assert.Null(service.authUser);
        Assert.False(Settings.HasKey(DBService.KEY_DATA_AUTH_USER));
    }

    /// <summary>
    /// The rows are text that is not JSON, JSON of the wrong shape, a member of the wrong type and
    /// no text at all. Each must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"profile\":{\"exp\":\"lots\"}}")]
    [InlineData("")]
    public void A_text_that_is_not_a_save_reads_as_null_and_logs_nothing(string text)
    {
        using var host = TestGame.Start();
        var service = new Entity(nameof(DBService)).AddComponent<DBService>();
        // Starting the host may log by itself, so the count is taken just before the call.
        var logged = host.Logs.Entries.Count;
        Assert.Null(service.SerializeToUserData(text));
        Assert.Equal(logged, host.Logs.Entries.Count);
    }

    /// <summary>
    /// Only the codes -1, 0 and 1 have a title here. 2 and 3 leave it empty, yet the text below
    /// still names the code.
    /// </summary>
    [Theory]
    [InlineData(-1, "ERROR")]
    [InlineData(0, "LOGIN FAILED")]
    [InlineData(1, "AUTHENTICATE FAILED")]
    [InlineData(2, "")]
    [InlineData(3, "")]
    public void The_error_notice_titles_the_code_and_names_it_in_its_text(int code, string title)
    {
        using var host = TestGame.Start();
        new Entity(nameof(DBService)).AddComponent<DBService>().ShowError(code);
        var ui = UIManager.Instance;
        Assert.Equal(title, ui.notice.textTitle.Text);
        Assert.Equal("Sorry, an unexpected error occurred.\nPlease try again later.\nError Code: " + code, ui.notice.textContent.Text);
        Assert.Equal("Confirm", ui.notice.textYes.Text);
        Assert.True(ui.notice.isBackable);
    }

    /// <summary>
    /// "lantern" and "somewhere" both end up as None, so an id without a login provider of its own
    /// is not an error.
    /// </summary>
    [Theory]
    [InlineData("facebook", LoginProvider.Facebook)]
    [InlineData("google", LoginProvider.Google)]
    [InlineData("apple", LoginProvider.Apple)]
    [InlineData("lantern", LoginProvider.None)]
    [InlineData("somewhere", LoginProvider.None)]
    public void Provider_ids_map_to_login_providers(string id, LoginProvider provider) =>
        Assert.Equal(provider, DBServiceFirebase.GetProvider(id));
}
