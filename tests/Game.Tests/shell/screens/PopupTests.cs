/*
 * Runs the popups of the UI manager (notice, reward list, toast, spinner, tooltip and quantity
 * picker) in a test game and checks what they show, where they stand and when they close. A test
 * builds its own ScreenFixture, or a LobbyFixture when the campaign tab must lie behind the popup,
 * calls a method on f.ui, moves time on through f.host and then reads the popup's fields. Popups
 * are read back from f.ui, so a second Show call checks that nothing of the first one is left
 * over. Positions are read only after the host has run, with LayoutNow called where the rectangles
 * must match the current frame.
 */
namespace Game.Tests;

public class PopupTests
{
    /// <summary>
    /// Each type adds one button to the one before it: Yes has only the confirm button, YesNo adds
    /// the refusal and YesNoClose adds the close button. The confirm button is therefore expected
    /// in each row and has no column of its own.
    /// </summary>
    [Theory]
    [InlineData(PopupNoticeType.Yes, false, false)]
    [InlineData(PopupNoticeType.YesNo, true, false)]
    [InlineData(PopupNoticeType.YesNoClose, true, true)]
    public void A_notice_shows_the_buttons_of_its_type_under_an_upper_cased_title(PopupNoticeType type, bool no, bool close)
    {
        using var f = new ScreenFixture();
        f.ui.ShowNotice("Leave the battle?", true, type, true, "Notice", "Confirm", "Cancel", null, null, null);
        var notice = f.ui.notice;
        Assert.True(notice.btnYes.Entity.ActiveSelf);
        Assert.Equal(no, notice.btnNo.Entity.ActiveSelf);
        Assert.Equal(close, notice.btClose.Entity.ActiveSelf);
        Assert.Equal("NOTICE", notice.textTitle.Text);
        Assert.Equal("Leave the battle?", notice.textContent.Text);
        // Both captions are written whatever the type is, so textNo reads "Cancel" even in the Yes
        // row, where its button is hidden.
        Assert.Equal(("Confirm", "Cancel"), (notice.textYes.Text, notice.textNo.Text));
    }

    [Fact]
    public void A_tapped_answer_runs_first_so_a_notice_shown_from_it_closes_with_it()
    {
        using var f = new ScreenFixture();
        int second = 0;
        // The confirm callback of the first notice calls ShowNotice again while the tap is still
        // being handled. The popup runs the callback first and closes afterwards, so the second
        // notice is filled in and then closed by the same tap.
        f.ui.ShowNotice("First", false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
            () => f.ui.ShowNotice("Second", false, PopupNoticeType.Yes, true, "Notice", "Confirm", "Cancel", () => second++, null, null),
            null, null);
        f.host.Step();
        f.Tap(f.ui.notice.btnYes);
        Assert.False(f.ui.notice.IsBackable());
        // The second notice had brought its own confirm callback. Null here shows that closing
        // drops the callbacks after the answer has run, which is why second stays at 0 although
        // the second text is still in place.
        Assert.Null(f.ui.notice.yesCallback);
        Assert.Equal("Second", f.ui.notice.textContent.Text);
        Assert.Equal(0, second);
    }

    [Fact]
    public void A_shorter_reward_list_reuses_the_first_cells_and_hides_the_rest()
    {
        using var f = new ScreenFixture();
        // With the last argument false, rewards of the same type are not added together: ten gold
        // entries of 100 to 109 give ten cells.
        f.ui.ShowRewards(Enumerable.Range(0, 10).Select(i => new RewardData(ItemType.GOLD, 100 + i)).ToList(), true, false);
        f.host.Step();
        Assert.True(f.ui.reward.IsBackable());
        Assert.Equal(10, f.ui.reward.cells.Count);

        // With the last argument true, entries of one type are summed into one cell: gems 5 + 7
        // become "12" in the first cell and gold 1 fills the second, so three entries need only
        // two cells.
        f.ui.ShowRewards([new(ItemType.GEMS, 5), new(ItemType.GEMS, 7), new(ItemType.GOLD, 1)], false, true);
        f.host.Step();
        var cells = f.ui.reward.cells;
        // The cells made for the longer list are kept and switched off, not removed, so the count
        // stays at 10 and cells 2 to 9 are inactive. Code that walks the cells has to look at
        // ActiveSelf, not at the count.
        Assert.Equal(10, cells.Count);
        Assert.Equal([true, true, false, false, false, false, false, false, false, false], cells.Select(c => c.Entity.ActiveSelf));
        Assert.Equal(["12", "1"], cells.Take(2).Select(c => c.txQuantity.Text));

        f.host.Tap(new Vector2(40, 900));
        Assert.False(f.ui.reward.IsBackable());
    }

    /// <summary>
    /// The counts vary the length of the list, since the hint is placed relative to the list's
    /// bottom edge and not at a fixed height.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_close_hint_follows_the_list_and_stays_off_the_campaign_battle_button(int count)
    {
        using var f = new LobbyFixture();
        f.Arrive();
        // The campaign tab has to be open under the popup, because its Battle button is what the
        // hint must not cover.
        f.lobby.OpenMenu(LobbyTab.Campaign);
        f.ui.ShowRewards(Enumerable.Range(0, count).Select(i => new RewardData(ItemType.GOLD, 100 + i)).ToList(), false, false);
        // Half a second beyond the opening fade lets the popup settle before its rectangles are
        // measured.
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.5f);
        UISystem.Of(f.host.Runtime).LayoutNow();

        var popup = f.ui.reward;
        var hint = UIRect.Require(popup.Transform.FindDeep("Hint")!.Entity).ScreenRect;
        var list = UIRect.Require(popup.Transform.FindDeep("Rewards")!.Entity).ScreenRect;
        var battle = UIRect.Require(((ViewLobbyCampaign)f.View(LobbyTab.Campaign)).btBattle.Entity).ScreenRect;
        Assert.False(hint.Overlaps(list), $"hint {hint} over the list {list}");
        // A negative gap would mean the hint has slid into the list, and more than 40 that it
        // stayed behind when a short list moved the bottom edge up.
        Assert.InRange(hint.Y - list.Bottom, 0f, 40f);
        Assert.False(hint.Overlaps(battle), $"hint {hint} over Battle {battle}");
    }

    [Fact]
    public void The_reward_rays_turn_about_the_ribbon_centre()
    {
        using var f = new ScreenFixture();
        f.ui.ShowRewards([new(ItemType.GOLD, 100)], false, false);
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.5f);
        var popup = f.ui.reward;
        var glow = UIRect.Require(popup.Transform.FindDeep("Glow")!.Entity);
        var ribbon = UIRect.Require(popup.Transform.FindDeep("Ribbon")!.Entity);
        // The angle is taken after the opening, so the comparisons in the loop see only the steady
        // turning. Neither a quarter nor a half turn brings the rays back to this angle; a full
        // turn would, so more rounds of the loop could break the NotEqual check.
        float start = glow.Transform.Rotation;
        // A quarter turn and a half turn later the rays still stand square behind the ribbon.
        for (int i = 0; i < 2; i++)
        {
            f.host.RunFor(5f);
            UISystem.Of(f.host.Runtime).LayoutNow();
            Assert.NotEqual(start, glow.Transform.Rotation);
            // Two points are compared with the ribbon's centre: the middle of the rays' rectangle
            // and the position they turn about. If only one of them matched, the rays would swing
            // around the ribbon while turning instead of staying behind it.
            var centre = glow.CanvasRect.Center;
            var target = ribbon.CanvasRect.Center;
            Assert.True(Vector2.Distance(centre, target) < 1f, $"rays centred at {centre}, ribbon at {target}");
            Assert.True(Vector2.Distance(glow.CanvasPosition, target) < 1f, $"rays turn about {glow.CanvasPosition}");
        }
    }

    [Fact]
    public void An_empty_reward_list_shows_nothing()
    {
        using var f = new ScreenFixture();
        // An empty list and a null list are treated alike: no popup opens and the back key gets
        // nothing to close. The frames that follow would bring out an opening that is merely
        // delayed.
        f.ui.ShowRewards([], true, true);
        f.ui.ShowRewards(null, true, false);
        f.host.StepFrames(2);
        Assert.False(f.ui.reward.IsBackable());
        Assert.False(f.ui.CanBack());
    }

    /// <summary>
    /// The last row casts a number that none of the other rows uses. It gets an empty text instead
    /// of an exception, and the toast entity is still switched on.
    /// </summary>
    [Theory]
    [InlineData(MessageErrorType.DEFAULT, "An error occurred. Please try again later.")]
    [InlineData(MessageErrorType.NETWORK_CONNECTION_FAILED, "Unable to connect. Please check your network connection.")]
    [InlineData(MessageErrorType.INSUFFICIENT_RESOURCES, "Insufficient resources")]
    [InlineData(MessageErrorType.NOT_ENOUGH_GEMS, "Not enough gems")]
    [InlineData(MessageErrorType.NOT_ENOUGH_GOLD, "Not enough gold")]
    [InlineData(MessageErrorType.NOT_ENOUGH_STAMINA, "Not enough stamina")]
    [InlineData(MessageErrorType.INVALID_NAME, "Invalid name")]
    [InlineData(MessageErrorType.SUSPENDED_ACCOUNT, "Your account has been suspended")]
    [InlineData(MessageErrorType.UPDATE_NEW_VERSION, "Please update the lastest game version!")]
    [InlineData(MessageErrorType.SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE, "Your account and your device have been suspended.")]
    [InlineData((MessageErrorType)42, "")]
    public void Each_error_toast_shows_its_own_text(MessageErrorType type, string text)
    {
        using var f = new ScreenFixture();
        f.ui.ShowToastMessageError(type, true);
        Assert.True(f.ui.toast.Entity.ActiveSelf);
        Assert.Equal(text, f.ui.toast.textContent.Text);
    }

    /// <summary>
    /// As with the error toasts, a value outside the named ones gives an empty text rather than a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(MessageTemplateType.PURCHASE_SUCCESS, "Purchase was successful")]
    [InlineData(MessageTemplateType.COMEBACK_TOMORROW, "Please come back tomorrow")]
    [InlineData(MessageTemplateType.COMING_SOON, "Coming soon next updated")]
    [InlineData((MessageTemplateType)9, "")]
    public void Each_template_toast_shows_its_own_text(MessageTemplateType type, string text)
    {
        using var f = new ScreenFixture();
        f.ui.ShowToastMessage(type);
        Assert.Equal(text, f.ui.toast.textContent.Text);
    }

    [Theory]
    [InlineData(MessageTemplateType.PURCHASE_SUCCESS, "ซื้อสำเร็จ")]
    [InlineData(MessageTemplateType.COMEBACK_TOMORROW, "โปรดกลับมาใหม่พรุ่งนี้")]
    [InlineData(MessageTemplateType.COMING_SOON, "พบกันในการอัปเดตครั้งถัดไป")]
    public void Each_template_toast_speaks_the_chosen_language(MessageTemplateType type, string text)
    {
        using var f = new ScreenFixture();
        // The language is changed before the toast is shown, because the toast is given its text
        // in the Show call. The assertion makes a failed load stop the test here and not at the
        // text comparison.
        Assert.True(LocalizeManager.Instance.LoadNewLanguage(LanguageID.Thai));
        f.ui.ShowToastMessage(type);
        Assert.Equal(text, f.ui.toast.textContent.Text);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_restarts_the_animation_which_then_clears_the_text()
    {
        using var f = new ScreenFixture();
        f.ui.ShowToastMessage("First", false);
        // Half a second of the first toast's animation is left when the second toast arrives.
        f.host.RunFor(ToastMsgAnimation.LENGTH - 0.5f);
        // The stage number is split into hundreds and remainder: 206 is shown as 2-6.
        f.ui.ShowToastMessageUnlock(206);
        Assert.Equal("Unlock at campaign stage 2-6", f.ui.toast.textContent.Text);
        // An animation that had not restarted would have cleared the text 0.5 seconds after the
        // second toast. The text still standing 0.3 seconds before a full length has passed proves
        // the restart.
        f.host.RunFor(ToastMsgAnimation.LENGTH - 0.3f);
        Assert.Equal("Unlock at campaign stage 2-6", f.ui.toast.textContent.Text);
        // This brings the second toast to 0.2 seconds past its length. The end of the animation
        // empties the text but leaves the entity active, so ActiveSelf does not tell whether a
        // toast is still to be seen.
        f.host.RunFor(0.5f);
        Assert.Equal("", f.ui.toast.textContent.Text);
        Assert.True(f.ui.toast.Entity.ActiveSelf);
    }

    /// <summary>
    /// An expected height of -1 marks the rows in which the toast has to move and no exact height
    /// is given. The check below tells them apart by sign, so this works only while OFFSET_Y is not
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("", false, PopupToastMessage.OFFSET_Y)]
    [InlineData("button", false, -1f)]
    [InlineData("button", true, PopupToastMessage.OFFSET_Y)]
    [InlineData("text", false, -1f)]
    [InlineData("text", true, PopupToastMessage.OFFSET_Y)]
    public void A_toast_stands_clear_of_every_button_a_tap_reaches_and_every_text_on_top(string under, bool underBackdrop, float expectedY)
    {
        using var f = new ScreenFixture();
        var canvas = UI.Canvas("Screen");
        // A button or a text where the toast usually stands, and a backdrop that closes the screen on a tap (a toast may lie on it).
        var backdrop = ScreenLayout.Scrim(canvas.Rect, "Backdrop");
        backdrop.Entity.AddComponent<Button>();
        var confirm = UI.Button(canvas.Rect, "Confirm", "Confirm");
        confirm.Rect.Place(Anchor.Center, 0, PopupToastMessage.OFFSET_Y, 380, 132);
        // Both obstacles are built in each row and only the one named by the row is switched on;
        // in the first row neither is.
        confirm.Entity.SetActive(under == "button");
        var note = UI.Label(canvas.Rect, "Note", "Game data is backed up to server once a day.", 40, UITheme.Text);
        note.Rect.Place(Anchor.Center, 0, PopupToastMessage.OFFSET_Y, 900, 60);
        note.Entity.SetActive(under == "text");
        // A stretched image on a canvas of order 10 hides the obstacle. A button no tap can reach,
        // or a text that is not on top, no longer counts, so the toast keeps its usual height.
        if (underBackdrop) UI.Canvas("Popup", 10).Entity.AddComponent<UIImage>().Rect.Stretch();

        f.ui.ShowToastMessage("Save data done", false);
        f.host.Step();

        var toast = UIRect.Require(f.ui.toast.Entity);
        // A text is covered where its letters are, not the whole of its box.
        var ink = note.Ink(note.Rect.Rect)!.Value;
        // The ink rectangle is in the label's own space, so two opposite corners are carried into
        // canvas space to compare with the toast's CanvasRect. Two corners are enough as long as
        // the label is not rotated.
        var (inkTop, inkBottom) = (Vector2.Transform(new(ink.X, ink.Y), note.Rect.CanvasMatrix), Vector2.Transform(new(ink.Right, ink.Bottom), note.Rect.CanvasMatrix));
        var covered = under == "button" ? confirm.Rect.CanvasRect : new RectF(inkTop.X, inkTop.Y, inkBottom.X - inkTop.X, inkBottom.Y - inkTop.Y);
        if (expectedY >= 0) Assert.Equal(expectedY, toast.AnchoredPosition.Y);
        else
        {
            Assert.False(toast.CanvasRect.Overlaps(covered));
            // The nearest free height: just clear of it, not somewhere far away.
            Assert.InRange(MathF.Abs(toast.AnchoredPosition.Y - PopupToastMessage.OFFSET_Y), 1f, covered.Height + PopupToastMessage.HEIGHT);
        }
    }

    [Fact]
    public void A_toast_that_finds_no_place_clear_of_texts_still_keeps_off_the_buttons()
    {
        using var f = new ScreenFixture();
        var canvas = UI.Canvas("Screen");
        // Text from top to bottom, and a button where the toast usually stands.
        var wall = UI.Label(canvas.Rect, "Wall", string.Join("\n", Enumerable.Repeat("Line of text", 24)), 60, UITheme.Text);
        wall.Rect.Stretch();
        var confirm = UI.Button(canvas.Rect, "Confirm", "Confirm");
        confirm.Rect.Place(Anchor.Center, 0, PopupToastMessage.OFFSET_Y, 380, 132);

        f.ui.ShowToastMessage("Save data done", false);
        f.host.Step();

        var toast = UIRect.Require(f.ui.toast.Entity);
        Assert.False(toast.CanvasRect.Overlaps(confirm.Rect.CanvasRect));
    }

    /// <summary>
    /// Counted from the call, the spinner is still hidden at 1.9 seconds, shown at 2.1, still shown
    /// at 21.9 and gone at 22.3. The twenty seconds therefore run from the moment it appears.
    /// During the wait the shield blocks input, and it drops once the spinner takes over.
    /// </summary>
    [Fact]
    public void The_spinner_waits_two_seconds_before_showing_and_closes_itself_twenty_seconds_later()
    {
        using var f = new ScreenFixture();
        var waiting = f.ui.waiting;
        f.ui.ShowWaiting(true);
        Assert.True(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(1.9f);
        Assert.False(waiting.isShown);
        f.host.RunFor(0.2f);
        Assert.True(waiting.isShown);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(19.8f);
        Assert.True(waiting.isShown);
        f.host.RunFor(0.4f);
        Assert.False(waiting.isShown);
    }

    [Fact]
    public void A_spinner_closed_within_two_seconds_never_shows_and_lets_input_through()
    {
        using var f = new ScreenFixture();
        f.ui.ShowWaiting(true);
        f.host.RunFor(1f);
        f.ui.ShowWaiting(false);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        // This runs past the two-second mark, where a delayed show that had not been cancelled
        // would bring the spinner up.
        f.host.RunFor(3f);
        Assert.False(f.ui.waiting.isShown);
        Assert.False(f.ui.shieldUI.ActiveSelf);
    }

    /// <summary>
    /// The box is given by its centre and half size, and the panel by its half size. At x = 450 a
    /// box 300 wide reaches 450 + 150 = 600, past the edge at 500, and comes back to 500 - 10 - 150
    /// = 340. At x = 200 it reaches only 350 and stays. Vertically the edge is 950 and the half
    /// height 100, so 900 becomes 950 - 10 - 100 = 840.
    /// </summary>
    [Theory]
    [InlineData(450, 0, 300, 500, 340, 0)]
    [InlineData(-450, 0, 300, 500, -340, 0)]
    [InlineData(200, 0, 300, 500, 200, 0)]
    [InlineData(0, 900, 300, 500, 0, 840)]
    [InlineData(0, -900, 300, 500, 0, -840)]
    public void A_tooltip_box_crossing_an_edge_comes_back_ten_units_inside(float x, float y, float boxW, float panelW, float endX, float endY)
    {
        var end = Tooltips.KeepInside(new Vector2(x, y), new Vector2(boxW / 2, 100), new Vector2(panelW, 950));
        Assert.Equal(new Vector2(endX, endY), end);
    }

    [Fact]
    public void A_tooltip_near_the_right_edge_stays_on_screen_and_the_next_release_closes_it()
    {
        using var f = new ScreenFixture();
        var items = new StaticItemData([new ItemData { type = ItemType.GOLD, itemName = "Gold", description = "Spent on levels." }]);
        GameData.staticData.items = items;
        var window = f.host.Runtime.Screen;
        // The tooltip opens at the pointer, so placing it 2 pixels from the right edge forces the
        // box to be pushed back inside.
        f.host.Input.MovePointer(new Vector2(window.Width - 2, window.Height / 2f));
        f.host.Step();
        // Only GOLD has an item entry, yet the GOLD_IDLE reward shows its name and description, so
        // the idle type is looked up as the plain one.
        f.ui.ShowTooltipsItem(new RewardData(ItemType.GOLD_IDLE, 2));
        var tips = f.ui.tooltips;
        Assert.Equal("<color=yellow>Gold</color>\nSpent on levels.", tips.textContent.Text);
        f.host.StepFrames(2);
        Assert.True(tips.isShowDone);
        var box = tips.bgText.Rect;
        // The right edge lies 540 units from the centre. The box's centre must therefore stand
        // half its width plus the margin further in.
        Assert.Equal(540f - box.Size.X / 2f - Tooltips.EDGE_MARGIN, box.AnchoredPosition.X, 2);

        f.host.Tap(new Vector2(100, 100));
        Assert.False(tips.Entity.ActiveSelf);
        // The item table is static and would outlive this fixture, so it is taken out again for
        // the tests that follow.
        GameData.staticData.items = null;
    }

    [Fact]
    public void An_empty_tooltip_is_only_logged()
    {
        using var f = new ScreenFixture();
        // No text is found for this reward, so the call ends in a log line and the tooltip is
        // never switched on.
        f.ui.ShowTooltipsItem(new RewardData(ItemType.GEMS, 1));
        f.host.Step();
        Assert.False(f.ui.tooltips.Entity.ActiveSelf);
        Assert.True(f.host.Logs.Contains("Empty Tooltips"));
    }

    [Fact]
    public void The_quantity_picker_keeps_to_its_bounds_and_confirms_what_it_shows()
    {
        using var f = new ScreenFixture();
        var confirmed = new List<(ItemType, int)>();
        var picker = (LQuantityInput)f.ui.LoadUI(UIKey.QUANTITY_INPUT, true, false, false)!;
        // The picker opens at 0 with 5 as its upper bound, and the callback receives the type
        // together with the chosen number.
        picker.Open(ItemType.GEAR_MATERIAL_RARE, 5, (type, n) => confirmed.Add((type, n)));
        f.host.Step();
        Assert.Equal("0", picker.txQuantity.Text);
        Assert.False(picker.cellReward.txQuantity.Entity.ActiveSelf);

        picker.btMax.Click();
        // Plus at the upper bound changes nothing.
        picker.btPlus.Click();
        Assert.Equal(5, picker.curUse);
        picker.btMinus.Click();
        // The number, the slider and the text must agree after each change, whichever control made
        // it.
        Assert.Equal((4, 4f, "4"), (picker.curUse, picker.slider.Value, picker.txQuantity.Text));
        // The slider can hold fractions, but the choice is a whole number: 1.4 counts as 1.
        picker.slider.Value = 1.4f;
        Assert.Equal(1, picker.curUse);
        // The minus button stops at 1, while the min button goes down to 0. The two have different
        // lower bounds.
        picker.btMinus.Click();
        Assert.Equal(1, picker.curUse);
        picker.btMin.Click();
        Assert.Equal(0, picker.curUse);

        f.Tap(picker.btConfirm);
        // Zero is a valid answer: confirming it still calls the callback, once, and then closes
        // the picker and empties the stack.
        Assert.Equal([(ItemType.GEAR_MATERIAL_RARE, 0)], confirmed);
        Assert.False(picker.IsAlive());
        Assert.Empty(f.Stack);
    }

    [Fact]
    public void The_quantity_picker_closes_on_the_back_key_without_confirming()
    {
        using var f = new ScreenFixture();
        int confirmed = 0;
        var picker = (LQuantityInput)f.ui.LoadUI(UIKey.QUANTITY_INPUT, true, false, false)!;
        picker.Open(ItemType.GEAR_MATERIAL_ELITE, 3, (_, _) => confirmed++);
        // Back destroys the picker just as confirming does, but the callback is not called.
        f.ui.Back();
        Assert.False(picker.IsAlive());
        Assert.Equal(0, confirmed);
    }
}
