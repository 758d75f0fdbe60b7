/*
 * Translates the free-text words of a look into enums, so that later code can switch on fixed
 * values. The parsers trim and lower-case their input, accept a few synonyms, and answer an
 * unknown word with a default instead of failing, so a misspelt word shows up only as the default
 * look. IsRanged and Shoots then decide how an attack is posed.
 */
namespace Engine;

/// <summary>The body plans, head gear and weapons a figure can be drawn with.</summary>
internal enum FigureBody { Humanoid, Beast, Flyer, Blob, Crawler, Octopus, Shark, Turtle, Coffin, Camel, Cactus, Vulture }

/// <summary>
/// The zero value is Round, yet Head(null) gives None, so an unset field and a parsed missing word
/// differ.
/// </summary>
internal enum FigureHead { Round, Helmet, Hood, Horns, Crown, Ears, Cap, Band, None }

/// <summary>Plain is the cap of a look that names no hair.</summary>
internal enum FigureHair { Plain, Short, Long, Spiky, Bun, Mane, Bald }

internal enum FigureFace { Calm, Fierce, Grin, Visor, Mask, Beast }

/// <summary>
/// None comes first, so an uninitialised value matches what Weapon returns for a missing or unknown
/// word.
/// </summary>
internal enum FigureWeapon { None, Sword, Axe, Spear, Bow, Staff, Dagger, Hammer, Shield, Claws, Scythe, Gun }

internal static class FigureParts
{
    /// <summary>
    /// Lower-casing is culture-invariant, so "FLYING" matches under a Turkish locale too. Null,
    /// blank and unknown words become Humanoid, which has no case of its own.
    /// </summary>
    public static FigureBody Body(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "beast" or "quadruped" => FigureBody.Beast,
        "flyer" or "flying" or "bird" => FigureBody.Flyer,
        "blob" or "slime" => FigureBody.Blob,
        "crawler" or "crab" or "insect" => FigureBody.Crawler,
        "octopus" or "squid" => FigureBody.Octopus,
        "shark" => FigureBody.Shark,
        "turtle" or "tortoise" => FigureBody.Turtle,
        "coffin" => FigureBody.Coffin,
        "camel" => FigureBody.Camel,
        "cactus" => FigureBody.Cactus,
        "vulture" => FigureBody.Vulture,
        _ => FigureBody.Humanoid,
    };

    /// <summary>
    /// Here blank and unknown part ways: null or spaces give None, while an unlisted word gives
    /// Round. "round" itself arrives through that last case, so changing the fallback would change
    /// it as well.
    /// </summary>
    public static FigureHead Head(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "helmet" => FigureHead.Helmet,
        "hood" => FigureHead.Hood,
        "horns" => FigureHead.Horns,
        "crown" => FigureHead.Crown,
        "ears" => FigureHead.Ears,
        "cap" => FigureHead.Cap,
        "band" or "headband" => FigureHead.Band,
        "none" or "" => FigureHead.None,
        _ => FigureHead.Round,
    };

    /// <summary>
    /// "none" has no case and relies on the fallback. A new weapon needs a word here, and a place
    /// in IsRanged if it should shoot by default.
    /// </summary>
    public static FigureWeapon Weapon(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "sword" => FigureWeapon.Sword,
        "axe" => FigureWeapon.Axe,
        "spear" => FigureWeapon.Spear,
        "bow" => FigureWeapon.Bow,
        "staff" or "wand" => FigureWeapon.Staff,
        "dagger" or "daggers" => FigureWeapon.Dagger,
        "hammer" or "mace" => FigureWeapon.Hammer,
        "shield" => FigureWeapon.Shield,
        "claws" => FigureWeapon.Claws,
        "scythe" => FigureWeapon.Scythe,
        "gun" or "pistol" => FigureWeapon.Gun,
        _ => FigureWeapon.None,
    };

    /// <summary>
    /// Plain covers null and unknown words alike; it is distinct from Bald, which must be named.
    /// </summary>
    public static FigureHair Hair(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "short" => FigureHair.Short,
        "long" => FigureHair.Long,
        "spiky" => FigureHair.Spiky,
        "bun" => FigureHair.Bun,
        "mane" => FigureHair.Mane,
        "bald" => FigureHair.Bald,
        _ => FigureHair.Plain,
    };

    /// <summary>
    /// "calm" is matched by the fallback, as are null and misspelt words.
    /// </summary>
    public static FigureFace Face(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "fierce" => FigureFace.Fierce,
        "grin" => FigureFace.Grin,
        "visor" => FigureFace.Visor,
        "mask" => FigureFace.Mask,
        "beast" => FigureFace.Beast,
        _ => FigureFace.Calm,
    };

    /// <summary>
    /// Decides the pose only when the look's attack word is neither "shoot" nor "strike". Gun is
    /// not counted, so a gun look is posed as a shot only when it says "shoot".
    /// </summary>
    public static bool IsRanged(FigureWeapon w) => w is FigureWeapon.Bow or FigureWeapon.Staff;

    /// <summary>Whether the attack clip is posed as a shot: the look's own word, else by the weapon.</summary>
    public static bool Shoots(string? attack, FigureWeapon w) => (attack ?? "").Trim().ToLowerInvariant() switch
    {
        "shoot" => true,
        "strike" => false,
        _ => IsRanged(w),
    };
}
