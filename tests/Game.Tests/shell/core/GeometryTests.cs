/*
 * Checks the parabola between two points, the range test and the turning of a transform towards a
 * point, each by a table of inputs and expected numbers.
 */
namespace Game.Tests;

public class GeometryTests
{
    /// <summary>
    /// The arc adds 4 * 2 * t * (1 - t) to the line's height. At t = 1.5 the line stays at its end
    /// (4, 2), but the arc goes on to -6, giving 2 - 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 4f, 2f)]
    [InlineData(0.5f, 2f, 3f)]
    [InlineData(0.25f, 1f, 0.5f + 1.5f)]
    [InlineData(1.5f, 4f, 2f - 6f)]
    [InlineData(-0.5f, 0f, -6f)]
    public void Parabola_rises_above_the_line_and_clamps_only_the_line(float t, float x, float y)
    {
        var p = MathUtils.Parabola(new Vector3(0, 0, 1), new Vector3(4, 2, 1), 2f, t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(1f, p.Z, 4);
    }

    [Theory]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(3f, 4f, 4.99f, false)]
    [InlineData(0f, 0f, 0f, true)]
    public void In_range_includes_the_edge(float x, float y, float range, bool inRange)
    {
        Assert.Equal(inRange, VectorUtils.IsInRange(Vector3.Zero, new Vector3(x, y, 0), range));
        Assert.Equal(x * x + y * y, VectorUtils.SqrDistance(Vector3.Zero, new Vector3(x, y, 0)), 4);
    }

    /// <summary>
    /// The up angle is the right angle less 90. A point on the unit itself counts as direction 0,
    /// hence -90 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f, 0f)]
    [InlineData(-1f, 0f, 90f, 180f)]
    [InlineData(0f, -1f, -180f, -90f)]
    [InlineData(0f, 0f, -90f, 0f)]
    public void Facing_a_point(float dx, float dy, float upAngle, float rightAngle)
    {
        using var host = TestGame.Start();
        var parent = new Entity("Parent");
        // The turned parent shows that the angles are meant in world space: a local angle would
        // come out 30 off.
        parent.Transform.LocalRotation = 30f;
        var t = new Entity("Unit", parent.Transform).Transform;
        t.Position = new Vector3(2, 3, 0);
        var point = new Vector3(2 + dx, 3 + dy, 5);

        t.FaceUpAxisToPoint(point);
        Assert.Equal(upAngle, t.Rotation, 3);

        t.FaceRightAxisToPoint(point);
        Assert.Equal(rightAngle, t.Rotation, 3);
    }
}
