/// <summary>What an aim drawing shows in its box.</summary>
public enum AimShapeKind
{
    /// <summary>Nothing: a pivot the other parts turn with.</summary>
    None,
    /// <summary>A thin circle of radius 1 (the range ring).</summary>
    Ring,
    /// <summary>A filled ellipse of diameter 1 (the effect area).</summary>
    Ellipse,
    /// <summary>A shaft with a head, from the origin along +x, <c>Size.X</c> long and <c>Size.Y</c> wide.</summary>
    Arrow,
    /// <summary>The +x half of a disc of radius 1.</summary>
    HalfCircle,
    /// <summary>A fan of radius 1 opening along +x, <see cref="AimShape.CONE_ANGLE"/> wide.</summary>
    Cone,
    /// <summary>A rectangle of <c>Size</c> centred on the origin.</summary>
    Rectangle,
    /// <summary>A small chevron just outside the hero, pointing along +x.</summary>
    Pointer,
}
