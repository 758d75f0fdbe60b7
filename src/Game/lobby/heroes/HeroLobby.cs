/// <summary>
/// The animated model of a hero outside battle (hero info, reveal, evolution, Fountain, starter choice and the
/// prepare-battle slots). Taken from the pools, placed by its user with a use that fixes its scale, optionally
/// clickable, draggable onto team slots, with a level tag and a voice; on hero info it cycles its showcase clips.
/// </summary>
public class HeroLobby : Component, IDraggable
{
    public const float SHOWCASE_INTERVAL = 2f;
    public const float MOVE_MIN_REAL_SECONDS = 2.5f;
    public const int DRAG_SORTING_ORDER = 900;
    public const string LEVEL_FORMAT_KEY = "Lv.{0}";

    /// <summary>The hero the model shows; its id is the one the model is pooled under.</summary>
    public HeroData? heroData;
    public Button? buttonComponent;
    /// <summary>The area that takes taps and drags; on only for a model with a click action.</summary>
    public UIImage? hitBox;
    public AudioClip? sfxVoice;
    public Entity? groupInfo;
    public UIImage? icFaction;
    public UILabel? txLevel;
    public UIFigure? skeletonGraphic;
    public string animIdle = "idle";
    public string animMove = "move";
    public List<string> otherAnims = new();

    public HeroLobbyType type;
    public Action<int>? clickAction;
    public bool isDragable;
    public HeroLobby? draggingObject;
    public UIRect? draggingPlane;
    public Vector3 globalMousePos;
    public string lastPlayedAnim = "";
    public int indexOtherAnim;
    public float timerChangeAnim;
    public bool isPlayingOtherAnim;
    public float lastTimeMove;

    /// <summary>The owned hero's id, set by the user of the model after <see cref="InitModel"/>.</summary>
    public int idInventory { get; set; }

    /// <summary>The skin the model shows; 0 for the default skin.</summary>
    public int skinId;

    private Canvas? dragCanvas;
    private bool subscribed;

    /// <summary>The scale of a use; a value outside the known uses draws at its own size.</summary>
    public static float GetScale(HeroLobbyType type) => type switch
    {
        HeroLobbyType.HeroInfo => 1.5f,
        HeroLobbyType.PrepareBattleX3 => 0.68f,
        HeroLobbyType.PrepareBattleX5 => 0.64f,
        HeroLobbyType.Evolution => 1.3f,
        HeroLobbyType.Pentagram => 0.6f,
        HeroLobbyType.StarterHero => 0.9f,
        _ => 1f,
    };

    protected override void OnCreated()
    {
        if (buttonComponent != null) buttonComponent.Clicked += Click;
    }

    protected override void OnStarted() => Subscribe();

    private void Subscribe()
    {
        if (subscribed || skeletonGraphic == null) return;
        skeletonGraphic.Completed += OnAnimationComplete;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (subscribed && skeletonGraphic.IsAlive()) skeletonGraphic!.Completed -= OnAnimationComplete;
    }

    public void InitModel(HeroLobbyType type, Transform? parent, Action<int>? clickAction, bool isFacingRight, int skinId)
    {
        this.clickAction = clickAction;
        this.type = type;
        this.skinId = skinId;
        bool clickable = clickAction != null;
        if (buttonComponent != null) buttonComponent.Entity.SetActive(clickable);
        if (hitBox != null)
        {
            hitBox.Enabled = clickable;
            hitBox.CatchesPointer = clickable;
        }
        Transform.SetParent(parent, false);
        float scale = GetScale(type);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.LocalPosition = Vector3.Zero;
        EndDragLayer();
        isDragable = isFacingRight && type is HeroLobbyType.PrepareBattleX3 or HeroLobbyType.PrepareBattleX5;
        if (skeletonGraphic != null) skeletonGraphic.Skeleton.ScaleX = isFacingRight ? 1f : -1f;
        if (icFaction != null && heroData != null) icFaction.Sprite = heroData.factionData?.icon ?? FactionIcons.Get(heroData.factionType);
        groupInfo?.SetActive(false);
        ResetAnimation();
        Entity.SetActive(true);
    }

    public void SetInfo(int level, Rarity rarity)
    {
        if (txLevel != null)
        {
            txLevel.Text = string.Format(LocalizeManager.Instance.GetLocalizeText(LEVEL_FORMAT_KEY, false), level);
            var data = GameData.staticData.units?.GetRarityData(rarity);
            if (data != null)
            {
                txLevel.Color = data.textColor;
                txLevel.OutlineColor = data.textOutline;
            }
        }
        groupInfo?.SetActive(true);
    }

    /// <summary>Cuts the voice of the model shown before and plays this hero's.</summary>
    public void Intro()
    {
        if (!AudioManager.Exists) return;
        AudioManager.Instance.StopSfx();
        AudioManager.Instance.PlaySfx(sfxVoice);
    }

    public void Click() => clickAction?.Invoke(idInventory);

    // Showcase -----------------------------------------------------------------------------------------------

    public virtual void ResetAnimation()
    {
        skeletonGraphic?.Play(animIdle, true);
        indexOtherAnim = 0;
        timerChangeAnim = 0f;
        isPlayingOtherAnim = false;
    }

    protected override void OnFrame()
    {
        if (type != HeroLobbyType.HeroInfo || otherAnims.Count == 0 || isPlayingOtherAnim) return;
        timerChangeAnim += Clock.Delta;
        if (timerChangeAnim < SHOWCASE_INTERVAL) return;
        timerChangeAnim = 0f;
        NextAnimation();
    }

    public virtual void NextAnimation()
    {
        var name = indexOtherAnim >= 0 && indexOtherAnim < otherAnims.Count ? otherAnims[indexOtherAnim] : "";
        lastPlayedAnim = name ?? "";
        if (string.IsNullOrEmpty(name))
        {
            DebugCustom.LogError("Animation null index=" + indexOtherAnim);
            ResetAnimation();
        }
        else if (skeletonGraphic != null)
        {
            skeletonGraphic.ClearTracks();
            bool isMove = name == animMove;
            skeletonGraphic.Play(name, isMove);
            if (isMove) lastTimeMove = (float)Clock.RealTime;
        }
        isPlayingOtherAnim = true;
    }

    private void OnAnimationComplete(string name)
    {
        if (name != lastPlayedAnim || !isPlayingOtherAnim) return;
        if (name == animMove && (float)Clock.RealTime - lastTimeMove <= MOVE_MIN_REAL_SECONDS) return;
        EndAnimation();
    }

    public virtual void EndAnimation()
    {
        isPlayingOtherAnim = false;
        skeletonGraphic?.Play(animIdle, true);
        indexOtherAnim++;
        if (indexOtherAnim >= otherAnims.Count) indexOtherAnim = 0;
    }

    // Dragging onto team slots ---------------------------------------------------------------------------------

    void IDraggable.OnDragStart(PointerEvent e) => OnBeginDrag(e);
    void IDraggable.OnDragMove(PointerEvent e) => OnDrag(e);
    void IDraggable.OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (!isDragable || FindInParents<Canvas>(Entity) == null) return;
        draggingObject = this;
        draggingPlane = UIRect.Require(Entity);
        // Above the screen while it moves; the hit box lets the slot under it take the pointer.
        dragCanvas = Entity.GetComponent<Canvas>() ?? Entity.AddComponent<Canvas>();
        dragCanvas.SortingLayer = StaticValue.SORTING_LAYER_OVERLAY;
        dragCanvas.SortingOrder = DRAG_SORTING_ORDER;
        dragCanvas.Enabled = true;
        if (hitBox != null) hitBox.CatchesPointer = false;
        SetDraggedPosition(e);
        this.PostEvent(EventID.BeginDragHero, idInventory);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (!isDragable || draggingObject == null) return;
        SetDraggedPosition(e);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!isDragable || draggingObject == null) return;
        draggingObject = null;
        EndDragLayer();
        this.PostEvent(EventID.EndDragHero);
    }

    private void EndDragLayer()
    {
        if (dragCanvas != null) dragCanvas.Enabled = false;
        if (hitBox != null) hitBox.CatchesPointer = clickAction != null;
    }

    /// <summary>Moves the model so its feet follow the pointer over the rectangle under it; elsewhere it stays.</summary>
    public virtual void SetDraggedPosition(PointerEvent e)
    {
        if (e.Hovered is UIRect hovered && hovered.Entity != Entity && !hovered.Transform.IsChildOf(Transform)) draggingPlane = hovered;
        var plane = draggingPlane;
        if (plane == null) return;
        var local = plane.ScreenToLocal(e.ScreenPosition);
        if (!plane.Rect.Contains(local)) return;
        var self = UIRect.Require(Entity);
        var parent = self.Parent;
        if (parent == null || !Matrix3x2.Invert(parent.CanvasMatrix, out var toParent)) return;
        var pointer = Vector2.Transform(e.CanvasPosition, toParent);
        var pivot = Vector2.Transform(self.CanvasPosition, toParent);
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(lp.X + pointer.X - pivot.X, lp.Y + pointer.Y - pivot.Y, lp.Z);
        globalMousePos = new Vector3(e.CanvasPosition.X, e.CanvasPosition.Y, 0f);
        Transform.LocalRotation = plane.Transform.LocalRotation;
    }

    /// <summary>The object's own T, else the first T up its parents; null for no object.</summary>
    public static T? FindInParents<T>(Entity? go) where T : class =>
        go.IsAlive() ? go!.GetComponentInParent<T>() : null;
}
