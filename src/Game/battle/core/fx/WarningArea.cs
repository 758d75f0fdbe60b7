/// <summary>
/// A ground warning before an area attack: an ellipse or a strip fades in, the attack lands when its time is
/// up, and the mark fades out and frees the marker.
/// </summary>
public sealed class WarningArea : Component
{
    public const string TEMPLATE = "Prefabs/Battle/warning-area";
    private const float FADE_IN = 0.3f;
    private const float FADE_OUT = 1f;
    // The ground is seen flattened: a circle of radius r is 2r wide and 1.2r high.
    private const float GROUND_FLATTEN = 0.6f;
    private const float STRIP_LENGTH = 9f;

    public AreaSprite areaCircle = null!;
    public AreaSprite areaStraight = null!;

    /// <summary>Shows the ellipse of the radius at the position; after <paramref name="time"/> the callback runs and the mark fades.</summary>
    public void ActiveCircle(Vector3 position, float radius, float time, Action? callback)
    {
        areaStraight.Entity.SetActive(false);
        areaCircle.Entity.SetActive(true);
        areaCircle.Size = new Vector2(2f * radius, 2f * radius * GROUND_FLATTEN);
        Show(areaCircle, position, time, callback);
    }

    /// <summary>Shows the strip of the width at the position (its length from the template); then as the ellipse.</summary>
    public void ActiveRectangle(Vector3 position, float width, float time, Action? callback)
    {
        areaCircle.Entity.SetActive(false);
        areaStraight.Entity.SetActive(true);
        areaStraight.Size = new Vector2(areaStraight.Size.X, width);
        Show(areaStraight, position, time, callback);
    }

    private void Show(AreaSprite area, Vector3 position, float time, Action? callback)
    {
        Transform.Position = position;
        area.TweenAlpha(1f, FADE_IN);
        GameController.Instance.StartDelayAction(time, () =>
        {
            callback?.Invoke();
            area.TweenAlpha(0f, FADE_OUT).OnComplete(() => Entity.SetActive(false));
        });
        Entity.SetActive(true);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("warning-area", parent);
        var marker = root.AddComponent<WarningArea>();
        marker.areaCircle = new Entity("area-circle", root.Transform).AddComponent<AreaSprite>(s => s.IsEllipse = true);
        marker.areaStraight = new Entity("area-straight", root.Transform)
            .AddComponent<AreaSprite>(s => { s.IsEllipse = false; s.Size = new Vector2(STRIP_LENGTH, 1f); });
        root.SetActive(false);
        return root;
    }
}
