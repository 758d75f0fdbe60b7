/// <summary>
/// One team slot of the prepare-battle screen: the pedestal a hero model stands on, the area a dragged model
/// is dropped on, and the flash when a hero is placed. Empty (-1) or one hero, by inventory id.
/// </summary>
public sealed class PrepareBattleSlot : Component, IDropTarget
{
    public const float FX_SECONDS = 0.45f;

    /// <summary>The area a dragged hero model enters.</summary>
    public UIImage? hitBox;
    /// <summary>Where the model stands.</summary>
    public Transform? heroPosition;
    /// <summary>The placement flash; switched off and on to play.</summary>
    public UIImage? fxSetHero;
    public LPrepareBattle? prepareBattleController;
    public int index;
    public bool isTeamA;
    public HeroLobby? heroModel;
    /// <summary>Inventory id of the hero in the slot; -1 when empty.</summary>
    public int curHeroId = -1;
    /// <summary>Inventory id of the hero dragged onto this slot; -1 when none.</summary>
    public int tmpHeroId = -1;

    private float fxTime;

    public bool IsEmpty => curHeroId == -1;

    public void Init(LPrepareBattle controller, int index)
    {
        prepareBattleController = controller;
        this.index = index;
        RemoveHero();
        curHeroId = -1;
        tmpHeroId = -1;
        fxSetHero?.Entity.SetActive(false);
    }

    public void RegisterListeners()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BeginDragHero, OnBeginDragHero);
        bus.RegisterListener(EventID.EndDragHero, OnEndDragHero);
    }

    public void RemoveListeners()
    {
        if (EventDispatcher.IsNull) return;
        try
        {
            EventDispatcher.Instance.RemoveListener(EventID.BeginDragHero, OnBeginDragHero);
            EventDispatcher.Instance.RemoveListener(EventID.EndDragHero, OnEndDragHero);
        }
        catch (Exception e)
        {
            DebugCustom.Log("[PrepareBattleSlot] " + e.Message);
        }
    }

    /// <summary>Shows the owned hero's model; a hero that is gone, or has no model, keeps the id and shows none.</summary>
    public void SetUserHero(int inventoryId, HeroLobbyType modelType)
    {
        ReturnModel();
        curHeroId = inventoryId;
        isTeamA = true;
        var roster = GameData.userData.heroes;
        var hero = roster.Get(inventoryId);
        if (hero == null) return;
        heroModel = PoolingController.Instance.GetHeroLobbyFromPool(hero.sourceId, roster.GetUsingSkin(hero.sourceId));
        if (heroModel == null) return;
        heroModel.InitModel(modelType, heroPosition, OnClick, true, roster.GetUsingSkin(hero.sourceId));
        heroModel.SetInfo(hero.GetLevel(), (Rarity)hero.rarity);
        heroModel.idInventory = inventoryId;
        ResetHeroPosition();
    }

    /// <summary>An opponent's model, not clickable, facing as asked.</summary>
    public HeroLobby? SetOpponentHero(int heroId, int skinId, bool isFacingRight)
    {
        ReturnModel();
        isTeamA = isFacingRight;
        heroModel = PoolingController.Instance.GetHeroLobbyFromPool(heroId, skinId);
        if (heroModel == null) return null;
        heroModel.InitModel(HeroLobbyType.PrepareBattleX5, heroPosition, null, isFacingRight, skinId);
        ResetHeroPosition();
        return heroModel;
    }

    public void ResetHeroPosition()
    {
        if (heroModel == null || heroPosition == null) return;
        heroModel.Transform.SetParent(heroPosition, false);
        heroModel.Transform.LocalPosition = Vector3.Zero;
    }

    public void RemoveHero()
    {
        if (IsEmpty && heroModel == null) return;
        curHeroId = -1;
        ReturnModel();
    }

    // Parked under the pools, which outlive the screen, so the model is still there for its next use.
    private void ReturnModel()
    {
        if (heroModel.IsAlive())
        {
            var pools = PoolingController.Instance;
            heroModel!.Transform.SetParent(pools.Transform, false);
            pools.StoreHeroLobby(heroModel);
        }
        heroModel = null;
    }

    public void PlayEffect()
    {
        if (fxSetHero == null) return;
        fxSetHero.Entity.SetActive(false);
        fxSetHero.Entity.SetActive(true);
        fxTime = 0f;
    }

    protected override void OnFrame()
    {
        if (fxSetHero == null || !fxSetHero.Entity.ActiveSelf) return;
        fxTime += Clock.UnscaledDelta;
        float t = fxTime / FX_SECONDS;
        if (t >= 1f)
        {
            fxSetHero.Entity.SetActive(false);
            return;
        }
        fxSetHero.Color = fxSetHero.Color.WithAlpha(1f - t);
        float scale = 0.8f + 0.4f * t;
        fxSetHero.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A tap on the slot's model takes the hero out, except while a tutorial runs.</summary>
    public void OnClick(int inventoryId)
    {
        if (TutorialController.Instance.isActivating || !isTeamA) return;
        prepareBattleController?.RemoveHero(index);
    }

    // Dragging ---------------------------------------------------------------------------------------------

    private void OnBeginDragHero(object? payload)
    {
        if (payload is not int id || id != curHeroId || heroModel == null) return;
        var parent = prepareBattleController?.objParentDrag;
        // Kept where it is drawn while it moves to the drag layer, so it does not jump.
        if (parent != null) heroModel.Transform.SetParent(parent, true);
    }

    /// <summary>The dragged model entered this slot: this slot alone takes it, unless it is the hero's own slot.</summary>
    public void OnDraggingHeroEnter(int draggedId)
    {
        if (prepareBattleController != null)
            foreach (var slot in prepareBattleController.slots) slot.tmpHeroId = -1;
        if (curHeroId != draggedId) tmpHeroId = draggedId;
    }

    private void OnEndDragHero(object? payload)
    {
        if (tmpHeroId != -1 && prepareBattleController != null)
        {
            int dragged = tmpHeroId;
            int target = curHeroId;
            foreach (var source in prepareBattleController.slots)
            {
                if (source == this || source.curHeroId != dragged) continue;
                prepareBattleController.RemoveHero(source.index);
                if (target != -1) prepareBattleController.SetHeroSlot(source.index, target);
                break;
            }
            prepareBattleController.SetHeroSlot(index, dragged);
            TutorialController.Instance.Next();
        }
        // Every slot ends the drag: a model dropped anywhere else goes back to its place.
        tmpHeroId = -1;
        ResetHeroPosition();
    }

    void IDropTarget.OnDragEnter(PointerEvent e)
    {
        if (e.Dragged is HeroLobby model && model.isDragable) OnDraggingHeroEnter(model.idInventory);
    }

    // A model carried off the slot again no longer goes there: only the slot it is over when let go takes it.
    void IDropTarget.OnDragLeave(PointerEvent e)
    {
        if (e.Dragged is HeroLobby model && tmpHeroId == model.idInventory) tmpHeroId = -1;
    }

    void IDropTarget.OnDrop(PointerEvent e) { }
}
