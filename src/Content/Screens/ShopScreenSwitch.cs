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

    bool cursorWasLocked;
    bool pausedHere;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        if (Object.ActiveSelf)
            return;
        cursorWasLocked = Cursor.Locked;
        Cursor.Locked = false;
        BackButton.ChangeBackButtonsStatus(false);
        foreach (var o in HiddenWhileOpen)
            o.SetActive(false);
        // Clicking round the shop must not swing the game camera about behind it.
        if (Game.Camera.CameraManager.Instance is { } camera)
            camera.Enabled = false;
        pausedHere = !GameplayUtils.OnPause;
        if (pausedHere)
            GameplayUtils.PauseGame();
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
        Shop.Disable();
        Object.SetActive(false);
        foreach (var o in HiddenWhileOpen)
            o.SetActive(true);
        if (Game.Camera.CameraManager.Instance is { } camera)
            camera.Enabled = true;
        if (pausedHere)
            GameplayUtils.ResumeGame();
        pausedHere = false;
        BackButton.ConsumeBackPress();
        BackButton.ChangeBackButtonsStatus(true);
        Cursor.Locked = cursorWasLocked;
    }

    protected override void OnDestroy()
    {
        if (PlayerEquipmentItemDisplay.JumpToItem == (System.Action<GameItem>)OpenAt)
            PlayerEquipmentItemDisplay.JumpToItem = null;
    }
}
