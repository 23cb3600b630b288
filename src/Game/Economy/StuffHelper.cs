using Highline.Engine.Scenes;

namespace Highline.Game.Economy;

/// <summary>
/// On a hero model: where accessories hang (eleven placeholders on the bones), the renderers of its body
/// slots and the outfit it shows where nothing is worn.
/// </summary>
public class StuffHelper : Component
{
    public SceneObject? HatPlaceholder;
    public SceneObject? GlassPlaceholder;
    public SceneObject? MaskPlaceholder;
    public SceneObject? LeftBraceletPlaceholder;
    public SceneObject? RightBraceletPlaceholder;
    public SceneObject? LeftHucklePlaceholder;
    public SceneObject? RightHucklePlaceholder;
    public SceneObject? LeftPalmPlaceholder;
    public SceneObject? RightPalmPlaceholder;
    public SceneObject? LeftToePlaceholder;
    public SceneObject? RightToePlaceholder;

    public SlotRenderer SlotRenderers = new();
    public GameItemClothes[] DefaultClotheses = [];

    public SceneObject? LeftUpperArm;
    public SceneObject? LeftForeArm;
    public SceneObject? RightUpperArm;
    public SceneObject? RightForeArm;
    public SceneObject? LeftHand;
    public SceneObject? RightHand;

    /// <summary>The placeholder of an accessory slot; none for a body slot.</summary>
    public SceneObject? GetPlaceholder(SkinSlot slot) =>
        slot switch
        {
            SkinSlot.Hat => HatPlaceholder,
            SkinSlot.Glass => GlassPlaceholder,
            SkinSlot.Mask => MaskPlaceholder,
            SkinSlot.LeftBracelet => LeftBraceletPlaceholder,
            SkinSlot.RightBracelet => RightBraceletPlaceholder,
            SkinSlot.LeftHuckle => LeftHucklePlaceholder,
            SkinSlot.RightHuckle => RightHucklePlaceholder,
            SkinSlot.LeftPalm => LeftPalmPlaceholder,
            SkinSlot.RightPalm => RightPalmPlaceholder,
            SkinSlot.LeftToe => LeftToePlaceholder,
            SkinSlot.RightToe => RightToePlaceholder,
            _ => null,
        };
}
