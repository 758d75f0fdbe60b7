using System.Collections;
using System.Globalization;
using System.Security.Cryptography;

/// <summary>Delayed actions, number and timer texts, saved-time conversions, the fair shuffle and facing.</summary>
public static class Extensions
{
    // Localization keys of the long timer text.
    public const string minSingular = "{0} Minute";
    public const string minFormular = "{0} Minutes";
    public const string daySingular = "{0} Day";
    public const string dayFormular = "{0} Days";
    public const string hourSingular = "{0} Hour";
    public const string hourFormular = "{0} Hours";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly double MinMiliseconds = (DateTime.MinValue - Epoch).TotalMilliseconds;
    private static readonly double MaxMiliseconds = (DateTime.MaxValue - Epoch).TotalMilliseconds;

    // Delayed actions ------------------------------------------------------------------------------------

    /// <summary>Runs the action once after that many seconds of game time, unless the owner is switched off first.</summary>
    public static Routine StartDelayAction(this Component owner, float seconds, Action action) =>
        owner.StartRoutine(DelayAction(seconds, action));

    /// <summary>Runs the action once at the end of this frame, after drawing, unless the owner is switched off first.</summary>
    public static Routine StartActionEndOfFrame(this Component owner, Action action) =>
        owner.StartRoutine(ActionEndOfFrame(action));

    private static IEnumerator DelayAction(float seconds, Action action)
    {
        yield return Yielder.Get(seconds);
        action();
    }

    private static IEnumerator ActionEndOfFrame(Action action)
    {
        yield return StaticValue.waitEndFrame;
        action();
    }

    // Texts ----------------------------------------------------------------------------------------------

    /// <summary>A short amount: "99,999", "123K", "1M", "1.23M", "1.50B".</summary>
    public static string ToShortString(this long n)
    {
        if (n < 100_000) return n.ToString("n0");
        if (n < 1_000_000) return (n / 1_000) + "K";
        if (n < 1_000_000_000)
        {
            if (n % 1_000_000 < 10_000) return (n / 1_000_000) + "M";
            return (n / 1_000_000f).ToString("f2") + "M";
        }
        return (n / 1_000_000_000f).ToString("f2") + "B";
    }

    public static string ToShortString(this int n) => ToShortString((long)n);

    public static string ToShortString(this float n) => ToShortString((long)n);

    /// <summary>A rate as a percentage: 0.125 gives "12.5%", optionally wrapped in a colour tag.</summary>
    public static string ToStringRate(this float rate, ColorText color = ColorText.None)
    {
        var value = (rate * 100f).ToString("G7");
        if (color == ColorText.None) return string.Format("{0}%", value);
        var config = GameConfig.Instance;
        var hex = GameUtils.GetColorHexCode(color == ColorText.White ? config.colorWhite : config.colorGreen);
        return string.Format("<color=#{0}>{1}%</color>", hex, value);
    }

    /// <summary>"26:03:04": total hours, minutes, seconds.</summary>
    public static string GetFormattedTimerShort(this TimeSpan d) =>
        string.Format("{0:00}:{1:00}:{2:00}", d.Days * 24 + d.Hours, d.Minutes, d.Seconds);

    /// <summary>"2 Days 1 Hour", "5 Hours" or "59 Minutes", in the current language.</summary>
    public static string GetFormattedTimerLong(this TimeSpan d)
    {
        if (d.Days != 0)
            return Unit(d.Days, daySingular, dayFormular) + " " + Unit(d.Hours, hourSingular, hourFormular);
        if (d.Hours > 0) return Unit(d.Hours, hourSingular, hourFormular);
        return Unit(d.Minutes, minSingular, minFormular);
    }

    private static string Unit(int amount, string singular, string plural) =>
        string.Format(LocalizeManager.Instance.GetLocalizeText(amount > 1 ? plural : singular, false), amount);

    // Saved times ----------------------------------------------------------------------------------------

    /// <summary>Milliseconds from 1970-01-01 00:00:00 to the date-time (its kind is not converted).</summary>
    public static double ToMiliseconds(this DateTime date) => (date - Epoch).TotalMilliseconds;

    /// <summary>
    /// 1970-01-01 00:00:00 UTC plus that many milliseconds. A value no date can hold (a damaged save) is
    /// logged and read as the nearest date that can.
    /// </summary>
    public static DateTime ToDateTime(this double miliseconds)
    {
        if (double.IsNaN(miliseconds) || miliseconds < MinMiliseconds || miliseconds > MaxMiliseconds)
        {
            DebugCustom.LogError("[ToDateTime] Out of range=" + miliseconds.ToString(CultureInfo.InvariantCulture));
            if (double.IsNaN(miliseconds)) return Epoch;
            return miliseconds < 0 ? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc) : DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        }
        return Epoch.AddMilliseconds(miliseconds);
    }

    // Shuffle --------------------------------------------------------------------------------------------

    /// <summary>Fisher-Yates with a cryptographic source; every order is equally likely, for lists of any length.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int k = list.Count; k > 1;)
        {
            int i = RandomNumberGenerator.GetInt32(k);
            k--;
            (list[i], list[k]) = (list[k], list[i]);
        }
    }

    // Ids --------------------------------------------------------------------------------------------------

    /// <summary>The smallest whole number from 0 that none of the ids is; the count of ids when 0 to count - 1 are all taken.</summary>
    public static int SmallestFreeId(this ICollection<int> ids)
    {
        var used = new HashSet<int>(ids);
        for (int id = 0; id < ids.Count; id++)
        {
            if (!used.Contains(id)) return id;
        }
        return ids.Count;
    }

    // Facing ---------------------------------------------------------------------------------------------

    /// <summary>Turns the transform about the screen axis so that its up axis points at the point.</summary>
    public static void FaceUpAxisToPoint(this Transform transform, Vector3 point)
    {
        var d = Direction2D(transform, point);
        if (d.Length() > 0.00001f) transform.LocalRotation = LocalAngleOf(transform, d) - 90f;
        else transform.Rotation = -90f;
    }

    /// <summary>Turns the transform about the screen axis so that its right axis points at the point; 0 when it is on it.</summary>
    public static void FaceRightAxisToPoint(this Transform transform, Vector3 point)
    {
        var d = Direction2D(transform, point);
        if (d.LengthSquared() == 0f) transform.Rotation = 0f;
        else transform.LocalRotation = LocalAngleOf(transform, d);
    }

    // The local turn that lays the object's right axis along a world direction, whatever its parent turns,
    // scales or mirrors (a point under a unit facing left is mirrored).
    private static float LocalAngleOf(Transform transform, Vector2 worldDirection)
    {
        var d = worldDirection;
        if (transform.Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var toParent))
            d = Vector2.TransformNormal(worldDirection, toParent);
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    private static Vector2 Direction2D(Transform transform, Vector3 point)
    {
        var p = transform.Position;
        return new Vector2(point.X - p.X, point.Y - p.Y);
    }

    // Sound -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Switches an effect source off in the lobby and otherwise on exactly when sound effects are not muted;
    /// a source already in that state is left alone.
    /// </summary>
    public static void CheckActive(this AudioSource source)
    {
        bool on = DynamicValue.gameMode != GameMode.Lobby && !AudioManager.Instance.isMuteSfx;
        if (source.Enabled != on) source.Enabled = on;
    }
}
