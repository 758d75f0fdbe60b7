namespace Engine;

/// <summary>The body plans, head gear and weapons a figure can be drawn with.</summary>
internal enum FigureBody { Humanoid, Beast, Flyer, Blob, Crawler, Octopus, Shark, Turtle, Coffin, Camel, Cactus, Vulture }

internal enum FigureHead { Round, Helmet, Hood, Horns, Crown, Ears, Cap, None }

internal enum FigureWeapon { None, Sword, Axe, Spear, Bow, Staff, Dagger, Hammer, Shield, Claws, Scythe, Gun }

internal static class FigureParts
{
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

    public static FigureHead Head(string? s) => (s ?? "").Trim().ToLowerInvariant() switch
    {
        "helmet" => FigureHead.Helmet,
        "hood" => FigureHead.Hood,
        "horns" => FigureHead.Horns,
        "crown" => FigureHead.Crown,
        "ears" => FigureHead.Ears,
        "cap" => FigureHead.Cap,
        "none" or "" => FigureHead.None,
        _ => FigureHead.Round,
    };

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

    public static bool IsRanged(FigureWeapon w) => w is FigureWeapon.Bow or FigureWeapon.Staff;
}
