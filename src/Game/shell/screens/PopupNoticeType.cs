/// <summary>The buttons of a notice.</summary>
public enum PopupNoticeType
{
    /// <summary>One button.</summary>
    Yes = 0,
    /// <summary>Two buttons.</summary>
    YesNo = 1,
    /// <summary>Two buttons and a close button.</summary>
    YesNoClose = 2,
}
