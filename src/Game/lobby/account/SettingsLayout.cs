/// <summary>The template of the settings screen and its language popup, in the house look.</summary>
public static class SettingsLayout
{
    /// <summary>
    /// The fixed offsets below are measured against this size: the sound well spans 160 to 310, the
    /// shortcuts 340 to 490 and the account well 530 to 1370, which leaves 190 of the 1560 for the
    /// version line.
    /// </summary>
    public const float WINDOW_WIDTH = 980f;
    public const float WINDOW_HEIGHT = 1560f;
    /// <summary>
    /// Tied to the popup's cell size: 3 cells of 280 with 2 gaps of 16 take 872 of the grid's 880,
    /// so a fourth column needs narrower cells.
    /// </summary>
    public const int LANGUAGE_COLUMNS = 3;

    /// <summary>
    /// Creates the screen component first, builds the parts under it, then hands them over field by
    /// field at the end. Nothing is subscribed here: taps and switches get their meaning from the
    /// components that receive the parts.
    /// </summary>
    public static Entity BuildSettings(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LSettings>(UIKey.SETTINGS, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // Scale 1 and a white tint keep the full-screen scrim from shrinking or changing colour
        // while it is pressed.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        Localized(ScreenLayout.Title(window.Rect, LSettings.TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);

        // Sound.
        var sound = ScreenLayout.Well(window.Rect, "Sound");
        sound.Rect.Place(Anchor.TopStretch, 0, 160, -80, 150);
        // A row takes 400 from its x, so Music covers 40 to 440 and Sfx 470 to 870 of the 900-wide
        // well.
        var music = SwitchRow(sound.Rect, "Music", SettingsIcons.Music, LSettings.MUSIC, 40);
        var sfx = SwitchRow(sound.Rect, "Sfx", SettingsIcons.Sound, LSettings.SOUND, 470);

        // Shortcuts.
        var shortcuts = UI.Rect(window.Rect, "Shortcuts").Place(Anchor.TopStretch, 0, 340, -80, 150);
        var language = IconTextButton(shortcuts, "Language", SettingsIcons.Globe, LSettings.LANGUAGE, 0);
        var giftcode = IconTextButton(shortcuts, "Giftcode", SettingsIcons.Gift, LSettings.GIFTCODE, 1);
        var community = IconTextButton(shortcuts, "Community", SettingsIcons.Community, LSettings.COMMUNITY, 2);

        // Account.
        var account = ScreenLayout.Well(window.Rect, "Account");
        account.Rect.Place(Anchor.TopStretch, 0, 530, -80, 840);
        var heading = UI.Label(account.Rect, "Heading", LSettings.ACCOUNT, 48, UITheme.Title);
        heading.OutlineColor = UITheme.Outline;
        heading.Rect.Place(Anchor.TopStretch, 0, 24, -60, 70);
        Localized(heading);

        // Shares its area with "Logged In": both fill the account well from 110 down, just under
        // the heading that ends at 94. Both leave here active, and shown together they would
        // overlap.
        var notLoggedIn = UI.Rect(account.Rect, "Not Logged In").Stretch(0, 110, 0, 0);
        var pitch = Localized(ScreenLayout.Body(notLoggedIn, "Pitch", LSettings.NOT_LINKED, 40, UITheme.TextDim));
        pitch.Rect.Place(Anchor.TopStretch, 0, 60, -100, 240);
        var link = ScreenLayout.Button(notLoggedIn, "Link", LSettings.LINK_ACCOUNT, primary: true, width: 520);
        link.Rect.Place(Anchor.Top, 0, 380, 520, ScreenLayout.BUTTON_HEIGHT);
        Localized(link.Label!);

        var loggedIn = UI.Rect(account.Rect, "Logged In").Stretch(0, 110, 0, 0);
        var avatar = Avatar.Build(loggedIn, "Avatar", 150);
        UIRect.Require(avatar.Entity).Place(Anchor.TopLeft, 40, 10, 150, 150);
        var name = PlainLabel(loggedIn, "Name", 46, UITheme.Text);
        // Ends at 640, short of the linked badge, which covers 660 to 860 of the 900-wide well; a
        // wider name would run under the badge.
        name.Rect.Place(Anchor.TopLeft, 220, 14, 420, 70);
        var linked = UI.Image(loggedIn, "Linked", UITheme.Success, ImageShape.Rounded, 24);
        linked.CatchesPointer = false;
        linked.Rect.Place(Anchor.TopRight, -40, 20, 200, 60);
        var linkedText = Localized(UI.Label(linked.Rect, "Label", LSettings.LINKED, 32, UITheme.Text));
        linkedText.OutlineColor = UITheme.Outline;
        // With wrapping off, a longer translation shrinks to stay on the badge's one line.
        linkedText.BestFit = true;
        linkedText.Wrap = false;
        linkedText.Rect.Stretch(8, 4, 8, 6);
        // The whole id on a line of its own (28 characters), its copy button under its end.
        var id = PlainLabel(loggedIn, "Id", 34, UITheme.TextDim);
        id.Rect.Place(Anchor.TopStretch, 110, 96, -260, 56);
        var copy = ScreenLayout.Button(loggedIn, "Copy", LSettings.COPY_ID, primary: false, width: 240, fontSize: 36);
        // The rows below the name are stacked by hand: id 96 to 152, this button 170 to 260,
        // backup text 280 to 460, logout from 500. Making one taller means moving those after it.
        copy.Rect.Place(Anchor.TopRight, -40, 170, 240, 90);
        Localized(copy.Label!);
        // Starts empty and gets no LocalizeText, because its text is not a fixed key; the screen
        // receives it as txLastTimeBackup.
        var backup = ScreenLayout.Body(loggedIn, "Backup", "", 36, UITheme.TextDim);
        backup.Rect.Place(Anchor.TopStretch, 0, 280, -100, 180);
        var logout = ScreenLayout.Button(loggedIn, "Logout", LSettings.LOG_OUT, primary: false, width: 420);
        logout.Rect.Place(Anchor.Top, 0, 500, 420, ScreenLayout.BUTTON_HEIGHT);
        // Applied after the button is built, so these colours replace the secondary look it was
        // made with.
        new ButtonSkin(UITheme.Danger, new Color(170, 40, 48), UITheme.Text).Apply(logout);
        Localized(logout.Label!);

        var version = UI.Label(window.Rect, "Version", "", 32, UITheme.TextDim, TextAlignment.Right);
        version.RichText = false;
        version.Rect.Place(Anchor.BottomRight, -50, -40, 300, 50);

        // Parented to the screen root rather than the window, so the popup's scrim can stretch
        // over the settings window as well.
        var popup = BuildLanguagePopup(root);

        // The hand-over to the screen component. A part built above but not assigned here stays
        // unknown to LSettings.
        screen.popupLanguage = popup;
        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.toggleMusic = music;
        screen.toggleSfx = sfx;
        screen.btLanguage = language;
        screen.btGiftcode = giftcode;
        screen.btCommunity = community;
        screen.txVersion = version;
        // A missing asset yields an empty string, so the field is not null but may hold no JSON at
        // all.
        screen.jsonDefaultData = Assets.LoadText(LSettings.DEFAULT_DATA_PATH) ?? "";
        screen.groupNotLoggedIn = notLoggedIn.Entity;
        screen.btLoginFacebook = link;
        screen.groupLoggedIn = loggedIn.Entity;
        // The badge's text is a child of this entity, so switching the entity off hides both.
        screen.groupLinkedFacebook = linked.Entity;
        screen.txUserName = name;
        screen.txUserId = id;
        screen.txLastTimeBackup = backup;
        screen.btCopyId = copy;
        screen.btLogout = logout;
        screen.avatar = avatar;
        return screen.Entity;
    }

    private static PopupLanguage BuildLanguagePopup(UIRect root)
    {
        var holder = UI.Rect(root, "Popup Language").Stretch();
        var scrim = ScreenLayout.Scrim(holder, "Background");
        var btBackground = scrim.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(holder, "Window", 960, 1280);
        Localized(ScreenLayout.Title(window.Rect, PopupLanguage.TITLE));
        // Runs from 160 to 1020 of the window's 1280, above the two buttons. Five rows of 150 with
        // gaps of 20 take 830 of the 860, so 15 languages fit and a sixth row would overflow.
        var grid = UI.Rect(window.Rect, "Languages").Place(Anchor.TopStretch, 0, 160, -80, 860);
        grid.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(280, 150);
            g.Spacing = new Vector2(16, 20);
            g.Columns = LANGUAGE_COLUMNS;
            g.ChildAlignment = TextAlignment.Center;
        });
        // Must exist before the loop, since each switch is handed this one group.
        var group = grid.Entity.AddComponent<ToggleGroup>();
        var switches = new List<Toggle>();
        // List position equals the index in NAMES, which is also cast to LanguageID, so NAMES has
        // to follow the enum's numeric order.
        for (int i = 0; i < PopupLanguage.NAMES.Length; i++) switches.Add(LanguageSwitch(grid, i, group));
        var cancel = ScreenLayout.Button(window.Rect, "Cancel", "Cancel", primary: false, width: 360);
        cancel.Rect.Place(Anchor.BottomLeft, 80, -50, 360, ScreenLayout.BUTTON_HEIGHT);
        Localized(cancel.Label!);
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", "Confirm", primary: true, width: 360);
        confirm.Rect.Place(Anchor.BottomRight, -80, -50, 360, ScreenLayout.BUTTON_HEIGHT);
        Localized(confirm.Label!);
        var popup = holder.Entity.AddComponent<PopupLanguage>(p =>
        {
            p.btBackground = btBackground;
            p.btCancel = cancel;
            p.btConfirm = confirm;
            p.languageButtons = switches;
        });
        // The popup starts hidden; whoever holds the returned component has to activate its entity
        // to show it.
        holder.Entity.SetActive(false);
        return popup;
    }

    // A pill that lights while its language is chosen; each language is written in its own name.
    private static Toggle LanguageSwitch(UIRect parent, int index, ToggleGroup group)
    {
        // Only the entity's name comes from the enum; a number without a member simply becomes
        // that number as text.
        var back = UI.Image(parent, ((LanguageID)index).ToString(), UITheme.PanelDeep, ImageShape.Rounded, 28);
        back.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        back.BorderWidth = 3f;
        var toggle = back.Entity.AddComponent<Toggle>();
        var on = UI.Image(back.Rect, "On", UITheme.Primary, ImageShape.Rounded, 28);
        on.GradientBottom = UITheme.PrimaryDeep;
        // The fill covers the whole pill, so it must let taps through to the toggle on the image
        // beneath.
        on.CatchesPointer = false;
        on.Rect.Stretch();
        // Not passed to Localized, so the name stays the same in every game language.
        var label = UI.Label(back.Rect, "Label", PopupLanguage.NAMES[index], 38, UITheme.Text);
        label.RichText = false;
        label.BestFit = true;
        // A two-word name ("Bahasa Indonesia") takes two lines at the others' size rather than shrinking alone.
        label.Wrap = true;
        label.OutlineColor = UITheme.Outline;
        label.Rect.Stretch(12, 6, 12, 8);
        toggle.OnGraphic = on.Entity;
        toggle.Label = label;
        toggle.Group = group;
        return toggle;
    }

    private static Toggle SwitchRow(UIRect parent, string name, UISprite icon, string text, float x)
    {
        var glyph = UI.Image(parent, name + " Icon", UITheme.Title);
        glyph.Sprite = icon;
        // The icon sits beside the toggle, not inside it, and takes no taps itself.
        glyph.CatchesPointer = false;
        glyph.Rect.Place(Anchor.Left, x, 0, 80, 80);
        var toggle = UI.Toggle(parent, name, text, true);
        UIRect.Require(toggle.Entity).Place(Anchor.Left, x + 100, 0, 300, 80);
        // The caption switches too.
        toggle.Label!.CatchesPointer = true;
        Localized(toggle.Label);
        return toggle;
    }

    private static Button IconTextButton(UIRect parent, string name, UISprite icon, string text, int column)
    {
        var button = UI.Button(parent, name, text, null, false, 38);
        const float width = 280f;
        // Columns start at 0, 310 and 620, and the third ends at 900, exactly the row's width (980
        // less 80).
        button.Rect.Place(Anchor.Left, column * (width + 30), 0, width, 150);
        var label = button.Label!;
        // The top inset of 86 leaves the upper part to the icon and a strip 54 high to the
        // caption.
        label.Rect.Stretch(10, 86, 10, 10);
        Localized(label);
        var glyph = UI.Image(button.Rect, "Icon", UITheme.Title);
        glyph.Sprite = icon;
        glyph.CatchesPointer = false;
        glyph.Rect.Place(Anchor.Top, 0, 12, 76, 76);
        return button;
    }

    // Names and ids come from outside the game: no markup in them is honoured.
    private static UILabel PlainLabel(UIRect parent, string name, float size, Color color)
    {
        // Left empty for the screen to fill; a long value shrinks on its single line instead of
        // wrapping.
        var label = UI.Label(parent, name, "", size, color, TextAlignment.Left);
        label.RichText = false;
        label.BestFit = true;
        label.Wrap = false;
        return label;
    }

    /// <summary>A fixed label showing its English key, translated now and again on a language change.</summary>
    private static UILabel Localized(UILabel label)
    {
        // Sits on the label's own entity and points back at it. Returning the same label lets
        // callers wrap a builder call and go on styling the result.
        label.Entity.AddComponent<LocalizeText>(l => l.textContent = label);
        return label;
    }
}
