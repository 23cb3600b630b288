/*
 * Paints the buttons of a slot dialog and passes their clicks to the owning ShopDialogPanel. The
 * panel's UpdatePanel works out availability, picture and highlight and hands them to UpdateSlot;
 * a later click goes to BuySlot or ProceedSlot, depending on BuyFirst. The subclasses add what a
 * panel needs to tie a button to a weapon, ability or clothing slot.
 */
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Image = Highline.Engine.Ui.Image;

namespace Highline.Game.Economy;

/// <summary>One slot button of a slot dialog.</summary>
public class DialogSlotHelper : Component
{
    public ShopDialogPanel? DialogPanel;

    /// <summary>The slot must be bought before it takes anything.</summary>
    public bool BuyFirst;
    /// <summary>
    /// Counts within one group: the ability panel pairs it with Active, so index 0 can name both an
    /// active and a passive slot.
    /// </summary>
    public int SlotIndex;
    public Button? Button;
    public Image? ButtonIcon;
    public Image? ItemIcon;
    public Texture? EmptySlotIcon;
    public Color AvailavleColor = new(0.15f, 0.18f, 0.25f, 1f);
    public Color NotAvailavleColor = new(0.1f, 0.11f, 0.14f, 0.7f);
    public Color HighlightedColor = new(1f, 0.62f, 0.16f, 1f);

    protected override void OnCreate()
    {
        Button ??= GetComponent<Button>();
        ButtonIcon ??= GetComponent<Image>();
        if (Button != null)
            Button.OnClick += OnClick;
    }

    public void OnClick()
    {
        if (DialogPanel == null)
            return;
        if (BuyFirst)
            DialogPanel.BuySlot(this);
        else
            DialogPanel.ProceedSlot(this);
    }

    public virtual void UpdateSlot(bool IsAvailable, Texture? sprite, bool highlighted)
    {
        if (Button != null)
            Button.Interactable = IsAvailable;
        // Highlight wins over availability, so a highlighted slot keeps its colour even when it
        // can't be clicked.
        if (ButtonIcon != null)
            ButtonIcon.Color =
                highlighted ? HighlightedColor
                : IsAvailable ? AvailavleColor
                : NotAvailavleColor;
        // An empty slot shows EmptySlotIcon at 35 % opacity; with no such icon either, the
        // picture's object is switched off.
        if (ItemIcon != null)
        {
            ItemIcon.Texture = sprite ?? EmptySlotIcon;
            ItemIcon.Object.SetActive(sprite != null || EmptySlotIcon != null);
            ItemIcon.Color = sprite != null ? Color.White : new Color(1f, 1f, 1f, 0.35f);
        }
    }
}

/// <summary>A weapon slot of the hero's weapon set.</summary>
public sealed class DialogWeaponSlotHelper : DialogSlotHelper
{
    /// <summary>
    /// Looked up on each read; null without a weapon set or when the set lacks this index.
    /// </summary>
    public Combat.WeaponSlot? RelatedSlot
    {
        get
        {
            var set = StuffManager.DefaultWeaponController?.WeaponSet;
            return set != null && set.HasSlot(SlotIndex) ? set.Slots[SlotIndex] : null;
        }
    }
}

/// <summary>An active or passive ability slot.</summary>
public sealed class DialogSuperpowerSlotHelper : DialogSlotHelper
{
    public bool Active;
}

/// <summary>A clothing slot, shown for what it holds.</summary>
public sealed class DialogSkinSlotHelper : DialogSlotHelper
{
    public SkinSlot SlotType;
}
