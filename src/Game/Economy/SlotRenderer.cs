/*
 * Gives the equipping logic two ways to reach a model's body meshes. StuffManager first walks All
 * to switch the renderers off, then asks GetRenderer for the slots of each garment and switches on
 * what should show. StuffHelper holds one instance per model, and a field left null stands for a
 * part the model lacks, so callers of GetRenderer must expect null.
 */
using Highline.Engine.Rendering;

namespace Highline.Game.Economy;

/// <summary>The skinned renderers of a model's body slots, from the head to the outer boots.</summary>
public sealed class SlotRenderer
{
    public SkinnedMeshRenderer? HeadRenderer;
    public SkinnedMeshRenderer? FaceRenderer;
    public SkinnedMeshRenderer? BodyRenderer;
    public SkinnedMeshRenderer? ArmsRenderer;
    public SkinnedMeshRenderer? ForearmsRenderer;
    public SkinnedMeshRenderer? HandsRenderer;
    public SkinnedMeshRenderer? ThighsRenderer;
    public SkinnedMeshRenderer? ShinsRenderer;
    public SkinnedMeshRenderer? FootsRenderer;
    public SkinnedMeshRenderer? ExternalBodyRenderer;
    public SkinnedMeshRenderer? ExternalFootsRenderer;

    /// <summary>The renderer of a body slot; none for the outer forearms or any accessory slot.</summary>
    public SkinnedMeshRenderer? GetRenderer(SkinSlot slot) =>
        slot switch
        {
            SkinSlot.Head => HeadRenderer,
            SkinSlot.Face => FaceRenderer,
            SkinSlot.Body => BodyRenderer,
            SkinSlot.Arms => ArmsRenderer,
            SkinSlot.Forearms => ForearmsRenderer,
            SkinSlot.Hands => HandsRenderer,
            SkinSlot.Thighs => ThighsRenderer,
            SkinSlot.Shins => ShinsRenderer,
            SkinSlot.Foots => FootsRenderer,
            SkinSlot.ExternalBody => ExternalBodyRenderer,
            SkinSlot.ExternalFoots => ExternalFootsRenderer,
            _ => null,
        };

    /// <summary>Every renderer that is set, in slot order.</summary>
    public IEnumerable<SkinnedMeshRenderer> All()
    {
        // The fields are read into a new array when enumeration starts, so a renderer assigned
        // during the loop is not seen until the next call. Unset fields are skipped here, which
        // lets the caller use each result without a null check. A slot added to GetRenderer must
        // be added here too, or its mesh would stay visible after the outfit changes.
        foreach (
            var r in new[]
            {
                HeadRenderer,
                FaceRenderer,
                BodyRenderer,
                ArmsRenderer,
                ForearmsRenderer,
                HandsRenderer,
                ThighsRenderer,
                ShinsRenderer,
                FootsRenderer,
                ExternalBodyRenderer,
                ExternalFootsRenderer,
            }
        )
            if (r != null)
                yield return r;
    }
}
