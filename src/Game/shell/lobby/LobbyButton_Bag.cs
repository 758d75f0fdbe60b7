/// <summary>The side button to the bag; lit while some owned consumable can be used.</summary>
public class LobbyButton_Bag : LobbyButton
{
    public override void CheckActive() => SetVisible(HasScreen(UIKey.BAG));

    public override void CheckNotify() => SetNotify(AnyUsable());

    /// <summary>
    /// Each dictionary key is an item id held as text, and its value is the owned count. One use
    /// costs useConsume pieces, so with a cost of 5 an owned 4 leaves the dot dark and 5 lights it.
    /// </summary>
    private static bool AnyUsable()
    {
        var table = GameData.staticData.items;
        if (table == null) return false;
        foreach (var (key, count) in GameData.userData.items.consumables)
        {
            if (!int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)) continue;
            var item = table.GetData(id);
            // A cost below 1 marks an item that never lights the dot.
            if (item != null && item.useConsume >= 1 && item.useConsume <= count) return true;
        }
        return false;
    }

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.BAG);
        TutorialController.Instance.Next();
    }
}
