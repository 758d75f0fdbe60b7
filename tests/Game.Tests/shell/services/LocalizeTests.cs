/*
 * Tests LocalizeManager and the LocalizeText component against small language files written to a
 * temporary folder. Start builds that folder, points a headless game at it and stores a saved
 * language if asked; the tests then reach the manager through its Instance. The first tests cover
 * which language is chosen and what text a key gives. The last ones go through real labels and the
 * event that announces a language change, both in the lobby and outside it.
 */
namespace Game.Tests;

public class LocalizeTests
{
    // A small set of language files: Korean is missing on purpose.
    private static readonly Dictionary<string, string> Files = new()
    {
        ["0-English"] = """{ "Play": "Play", "Gold": "Gold", "Items": "Items", "Quit": "Quit", "Info": "Info", "Hello {0}": "Hello {0}" }""",
        ["1-Vietnamese"] = """{ "Play": "Chơi", "Gold": "Vàng", "Items": "Vật phẩm", "Quit": "", "Info": "", "Hello {0}": "Xin chào {0}" }""",
        ["6-French"] = """{ "Play": "Jouer", "Gold": "Or", "Items": "Objets", "Quit": "", "Info": "Infos", "Hello {0}": "Bonjour {0}" }""",
        ["14-Turkish"] = """{ "Play": "Oyna", "Gold": "Altın", "Items": "Eşyalar", "Quit": "", "Info": "Bilgi", "Hello {0}": "Merhaba {0}" }""",
    };

    /// <summary>
    /// Each call gets its own folder, so a test can leave files out without touching another test.
    /// A savedLanguage of null means nothing is stored, which differs from 0, the stored number of
    /// English.
    /// </summary>
    private static HeadlessHost Start(string device = "en", int? savedLanguage = null, bool withEnglish = true)
    {
        var root = TestGame.TempDir();
        var folder = Path.Combine(root, "Json", "Localize");
        Directory.CreateDirectory(folder);
        // The files must be on disk before the host is built, because ContentRoot points at this
        // folder.
        foreach (var (name, text) in Files)
            if (withEnglish || name != "0-English") File.WriteAllText(Path.Combine(folder, name + ".json"), text);

        var options = GameApp.CreateOptions();
        options.Seed = 1;
        options.ContentRoot = root;
        options.DeviceLanguage = device;
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register(TestGame.EmptyScene, () => { });
        host.Runtime.Scenes.Register(StaticValue.SCENE_LOBBY, () => { });
        host.LoadScene(TestGame.EmptyScene);
        // Stored before any test touches LocalizeManager.Instance, so the choice of language can
        // see it. It comes after the host is built because Settings is used through the running
        // game.
        if (savedLanguage is int saved) Settings.SetInt(LocalizeManager.DATA_KEY_LANGUAGE, saved);
        return host;
    }

    /// <summary>
    /// A saved 0 beats a French device and gives English, so 0 must not be read as "not saved". A
    /// saved 99 matches no language and the device decides again. Device codes match in either
    /// case, and "sv", which has no file here, ends in English.
    /// </summary>
    [Theory]
    [InlineData("fr", null, LanguageID.French, "Jouer")]
    [InlineData("FR", null, LanguageID.French, "Jouer")]
    [InlineData("fr", 0, LanguageID.English, "Play")]
    [InlineData("fr", 1, LanguageID.Vietnamese, "Chơi")]
    [InlineData("fr", 99, LanguageID.French, "Jouer")]
    [InlineData("sv", null, LanguageID.English, "Play")]
    [InlineData("tr", null, LanguageID.Turkish, "Oyna")]
    public void The_language_is_the_saved_one_else_the_devices_else_english(string device, int? saved, LanguageID expected, string play)
    {
        using var host = Start(device, saved);
        var localize = LocalizeManager.Instance;

        Assert.Equal(expected, localize.curLanguage);
        Assert.Equal(play, localize.GetLocalizeText("Play", false));
        // When English is chosen at start no second dictionary is filled, and texts come from the
        // default one alone.
        if (expected == LanguageID.English) Assert.Empty(localize.curDictionary);
    }

    /// <summary>
    /// Korean is a known language, unlike "sv" above, so its file is looked for first. The miss is
    /// logged as an error and the game still comes up in English instead of without texts.
    /// </summary>
    [Fact]
    public void A_device_language_without_a_file_falls_back_to_english()
    {
        using var host = Start("ko");
        var localize = LocalizeManager.Instance;

        Assert.Equal(LanguageID.English, localize.curLanguage);
        Assert.Equal("Gold", localize.GetLocalizeText("Gold", false));
        Assert.Contains(host.Problems(), p => p.StartsWith("E:Language JSON file not found!"));
    }

    /// <summary>
    /// French leaves "Quit" as an empty string, and an empty translation counts as none, so the key
    /// is shown. Null and empty keys both give an empty text. "Hello {0}" keeps its placeholder,
    /// since filling it in is left to the caller.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("", true, "")]
    [InlineData(null, true, "")]
    [InlineData("Gold", false, "Or")]
    [InlineData("Gold", true, "OR")]
    [InlineData("Quit", false, "Quit")]
    [InlineData("Quit", true, "QUIT")]
    [InlineData("Not in any file", false, "Not in any file")]
    [InlineData("Hello {0}", false, "Bonjour {0}")]
    public void A_text_shows_its_translation_or_else_its_key(string? key, bool upper, string shown)
    {
        using var host = Start("fr");
        Assert.Equal(shown, LocalizeManager.Instance.GetLocalizeText(key, upper));
    }

    [Fact]
    public void A_key_missing_from_the_english_file_is_logged_and_still_shown()
    {
        using var host = Start("fr");
        Assert.Equal("Brand new", LocalizeManager.Instance.GetLocalizeText("Brand new", false));
        // The log entry is how a key nobody added to the English file gets noticed, because the
        // player just sees the key itself.
        Assert.Contains(host.Logs.Entries, e => e.Message == "Not implement key=Brand new");
    }

    /// <summary>
    /// Turkish upper-cases i to a dotted İ, so "Bilgi" becomes "BİLGİ". "Quit" has an empty Turkish
    /// text and falls back to its English key, which must become "QUIT" and not "QUİT". The casing
    /// therefore follows where the text came from, not only the current language.
    /// </summary>
    [Fact]
    public void Translations_are_upper_cased_by_their_own_language_and_keys_by_english()
    {
        using var host = Start("tr");
        var localize = LocalizeManager.Instance;
        Assert.Equal("BİLGİ", localize.GetLocalizeText("Info", true));
        Assert.Equal("QUIT", localize.GetLocalizeText("Quit", true));
    }

    /// <summary>
    /// English is the default dictionary, so its absence is logged as an error, yet a lookup still
    /// answers with the key and does not throw.
    /// </summary>
    [Fact]
    public void Without_the_english_file_every_text_shows_its_key()
    {
        using var host = Start("en", withEnglish: false);
        Assert.Equal("Play", LocalizeManager.Instance.GetLocalizeText("Play", false));
        Assert.Contains("E:Default language text file not found", host.Problems());
    }

    [Fact]
    public void A_failed_change_keeps_the_language_in_use_and_says_so()
    {
        using var host = Start("fr");
        var localize = LocalizeManager.Instance;

        // Korean has no file and 42 is no language with a file either. Both calls must return
        // false before anything is replaced, which the French text below confirms.
        Assert.False(localize.LoadNewLanguage(LanguageID.Korean));
        Assert.False(localize.LoadNewLanguage((LanguageID)42));
        Assert.Equal(LanguageID.French, localize.curLanguage);
        Assert.Equal("Jouer", localize.GetLocalizeText("Play", false));

        Assert.True(localize.LoadNewLanguage(LanguageID.English));
        Assert.Equal(LanguageID.English, localize.curLanguage);
        // After an explicit change to English the current dictionary is the default one itself,
        // while a start in English leaves the current one empty. Code that reads curDictionary has
        // to accept both.
        Assert.Same(localize.defaultDictionary, localize.curDictionary);
        Assert.Equal("Play", localize.GetLocalizeText("Play", false));
    }

    /// <summary>
    /// A label is translated by looking up the text it shows at that moment. "Chơi" is no English
    /// key, so a label already translated keeps its Vietnamese after the change, while "Items", set
    /// from code, is still a key and becomes "Objets". Only a label made afterwards shows "Jouer".
    /// </summary>
    [Fact]
    public void Changing_language_in_the_lobby_translates_labels_that_still_show_an_english_key()
    {
        using var host = Start("vi");
        // The lobby has to be the current scene before the labels are made, because labels made
        // elsewhere do not subscribe.
        host.Runtime.Scenes.LoadImmediate(StaticValue.SCENE_LOBBY);
        var canvas = UIRect.Require(UI.Canvas("Screen").Entity);

        var play = Label(canvas, "Play");
        var upper = Label(canvas, "Gold", upper: true);
        var items = Label(canvas, "");
        Assert.Equal("Chơi", play.Text);
        Assert.Equal("VÀNG", upper.Text);
        // Code puts an English key into a label that is already on screen.
        items.Text = "Items";

        Assert.True(LocalizeManager.Instance.LoadNewLanguage(LanguageID.French));
        // Listening labels react to this event; the new dictionary must be loaded first, or they
        // would look their keys up in the old one.
        EventDispatcher.Instance.PostEvent(EventID.ChangeLanguage, LocalizeManager.Instance, null);
        host.Step();

        Assert.Equal("Chơi", play.Text);
        Assert.Equal("VÀNG", upper.Text);
        Assert.Equal("Objets", items.Text);
        Assert.Equal("Jouer", Label(canvas, "Play").Text);

        // Labels switched off stop listening.
        canvas.Entity.SetActive(false);
        // Zero also shows that the labels under this canvas were the only listeners, so a listener
        // left behind by a disabled label would fail here.
        Assert.Equal(0, EventDispatcher.Instance.ListenerCount);
    }

    /// <summary>
    /// The text is set after the component is added, so nothing has translated it yet. With no
    /// subscription it stays "Items" even though French is loaded.
    /// </summary>
    [Fact]
    public void Labels_outside_the_lobby_do_not_listen_for_language_changes()
    {
        using var host = Start("vi");
        var canvas = UIRect.Require(UI.Canvas("Screen").Entity);
        var label = Label(canvas, "");
        label.Text = "Items";

        LocalizeManager.Instance.LoadNewLanguage(LanguageID.French);
        Assert.Equal(0, EventDispatcher.Instance.ListenerCount);
        host.Step();
        Assert.Equal("Items", label.Text);
    }

    /// <summary>
    /// Makes a label with its text first and the LocalizeText second, so the component finds a key
    /// to translate. The upper-case flag is set in the callback, while the component is being
    /// added, and tests read "VÀNG" without running a frame.
    /// </summary>
    private static UILabel Label(UIRect parent, string text, bool upper = false)
    {
        var label = UI.Label(parent, "Label " + text, text);
        label.Entity.AddComponent<LocalizeText>(l => l.isUpperCharacters = upper);
        return label;
    }
}
