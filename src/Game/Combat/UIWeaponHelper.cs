using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;

namespace Highline.Game.Combat;

/// <summary>
/// One button of the weapon chooser, for one slot of the hero's holder: a filled slot shows its weapon and
/// takes it in hand; a locked empty slot shows the lock and offers it for sale; an open empty one is idle.
/// </summary>
public sealed class UIWeaponHelper : Component
{
    public int RelatedSlotIndex;
    public Button? Button;
    public Image? ButtonIcon;
    public Texture? WeaponIcon;
    public Texture? EmptySlotIcon;
    public Texture? LockedSlotIcon;
    public SceneObject? WaterMark;

    readonly Action clicked;

    public UIWeaponHelper() => clicked = Clicked;

    public WeaponSlot? RelatedSlot
    {
        get
        {
            var set = WeaponLinks.DefaultController?.WeaponSet;
            return set != null && set.HasSlot(RelatedSlotIndex) ? set.Slots[RelatedSlotIndex] : null;
        }
    }

    public bool SlotIsLocked => RelatedSlot is { } s && !s.Available;

    protected override void OnEnable()
    {
        if (Button != null)
            Button.OnClick += clicked;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Button != null)
            Button.OnClick -= clicked;
    }

    public void Refresh()
    {
        var slot = RelatedSlot;
        var weapon = slot?.WeaponInstance;
        // Bare hands have no template but are always there to take.
        var filled = slot?.WeaponPrefab != null || slot?.WeaponInstance != null;
        WeaponIcon = filled ? weapon?.image : null;
        if (ButtonIcon != null)
            ButtonIcon.Texture =
                filled ? WeaponIcon
                : SlotIsLocked ? LockedSlotIcon
                : EmptySlotIcon;
        if (Button != null)
            Button.Interactable = filled || SlotIsLocked;
        WaterMark?.SetActive(!filled);
    }

    void Clicked()
    {
        var slot = RelatedSlot;
        if (slot == null)
            return;
        if (slot.WeaponPrefab == null && slot.WeaponInstance == null)
        {
            if (SlotIsLocked)
                WeaponLinks.PanelHost?.BuyWeaponSlot(slot, Refresh);
            return;
        }
        WeaponLinks.DefaultController?.ChooseSlot(RelatedSlotIndex);
        WeaponManager.Instance?.CloseWeaponPanel();
    }
}
