using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;
using Highline.Game.Economy;
using Highline.Game.Hud;

namespace Highline.Content.Screens;

/// <summary>
/// Opens and closes the shop over the game: the game pauses, the HUD's play layer steps aside, the cursor
/// is freed and Esc belongs to the shop until it closes.
/// </summary>
public sealed class ShopScreenSwitch : Component
{
    public ShopManager Shop = null!;
    public Button? CloseButton;

    /// <summary>The HUD layers that give way to the shop.</summary>
    public List<SceneObject> HiddenWhileOpen = new();

    /// <summary>The HUD's canvas: it stays, for its yes/no dialog over the shop, but its other layers step aside.</summary>
    public Canvas? Hud;

    /// <summary>Layers of the HUD's canvas kept while the shop shows.</summary>
    public readonly HashSet<string> HudKept = new() { "Tooltip" };

    /// <summary>Canvases kept over the shop by name: the questions the shop asks.</summary>
    public readonly HashSet<string> CanvasesKept = new() { Highline.Content.Screens.Hud.HudScreen.QuestionsRoot };

    /// <summary>Canvases from this order up (loading and ad overlays) stay over the shop.</summary>
    public const int KeptOrder = 100;

    // What the shop hid. Only what was showing is hidden and shown again: a layer that was off when the shop
    // opened is left to whoever turned it off, who may turn it on meanwhile (a dialog ending under the shop).
    readonly List<SceneObject> hidden = new();

    bool cursorWasLocked;
    bool pausedHere;
    bool opened;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        if (Object.ActiveSelf)
            return;
        cursorWasLocked = Cursor.Locked;
        Cursor.Locked = false;
        BackButton.ChangeBackButtonsStatus(false);
        HideOthers();
        // Clicking round the shop must not swing the game camera about behind it.
        if (Game.Camera.CameraManager.Instance is { } camera)
            camera.Enabled = false;
        pausedHere = !GameplayUtils.OnPause;
        if (pausedHere)
            GameplayUtils.PauseGame();
        opened = true;
        Object.SetActive(true);
        Shop.Enable();
    }

    /// <summary>Opens the shop at one item's entry (the HUD's empty consumable buttons use it).</summary>
    public void OpenAt(GameItem item)
    {
        Open();
        Shop.JumpToItem(item.ID);
    }

    public void Close()
    {
        if (!Object.ActiveSelf)
            return;
        // A dialog or the exchange over the shop closes first; Esc reaches them as the front buttons.
        Object.SetActive(false);
    }

    /// <summary>
    /// However the shop goes (its button, Esc, or a screen that another panel switch put in its place), what
    /// it hid comes back; else the whole HUD canvas would stay hidden behind a shop no longer there.
    /// </summary>
    protected override void OnDisable()
    {
        if (!opened)
            return;
        opened = false;
        Shop.Disable();
        foreach (var o in hidden)
            if (!o.IsDestroyed)
                o.SetActive(true);
        hidden.Clear();
        if (Game.Camera.CameraManager.Instance is { } camera)
            camera.Enabled = true;
        if (pausedHere)
            GameplayUtils.ResumeGame();
        pausedHere = false;
        BackButton.ConsumeBackPress();
        BackButton.ChangeBackButtonsStatus(true);
        Cursor.Locked = cursorWasLocked;
    }

    /// <summary>
    /// Everything the game draws over or beside the shop steps aside: the HUD's play layers, the on-screen
    /// controls, the quest and tutorial panels, the level and pause bar.
    /// </summary>
    void HideOthers()
    {
        hidden.Clear();
        void Hide(SceneObject o)
        {
            if (!o.ActiveSelf || hidden.Contains(o))
                return;
            hidden.Add(o);
            o.SetActive(false);
        }
        foreach (var o in HiddenWhileOpen)
            Hide(o);
        var own = Object.GetComponentInParent<Canvas>();
        foreach (var canvas in World.Current?.Scenes.FindComponents<Canvas>() ?? [])
        {
            if (
                canvas == own
                || canvas.SortOrder >= KeptOrder
                || canvas.Object.Scene != Object.Scene
                || CanvasesKept.Contains(canvas.Object.Name)
            )
                continue;
            if (canvas == Hud)
            {
                foreach (var child in canvas.Object.Children.ToList())
                    if (!HudKept.Contains(child.Name))
                        Hide(child);
            }
            else if (canvas.Object.Parent?.GetComponentInParent<Canvas>() == null)
                Hide(canvas.Object);
        }
    }

    protected override void OnDestroy()
    {
        if (PlayerEquipmentItemDisplay.JumpToItem == (System.Action<GameItem>)OpenAt)
            PlayerEquipmentItemDisplay.JumpToItem = null;
    }
}
