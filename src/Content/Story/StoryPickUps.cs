using System.Numerics;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Quests;

namespace Highline.Content.Story;

/// <summary>
/// The quest items a fallen target leaves behind, one template for each kind: a small object turning above
/// a green ring, picked up by walking into it.
/// </summary>
public static class StoryPickUps
{
    const float PickUpRadius = 1.2f;

    /// <summary>
    /// The item is placed a metre above where its target fell: its ring lies on that ground and the item turns
    /// at the height of the other pick-ups, not over the heads of the people round it.
    /// </summary>
    const float Ground = -QuestPickUp.QuestItemSpawnY + 0.03f;

    const float Hover = 0.75f - QuestPickUp.QuestItemSpawnY;

    /// <summary>Each kind's look: its box in metres and its colour.</summary>
    static readonly (QwestPickupType Type, Vector3 Size, string Color)[] looks =
    [
        (QwestPickupType.Phone, new(0.08f, 0.16f, 0.02f), "#2B2F3A"),
        (QwestPickupType.Drug, new(0.22f, 0.12f, 0.16f), "#F2F2F2"),
        (QwestPickupType.Alcohol, new(0.09f, 0.3f, 0.09f), "#6B3B1F"),
        (QwestPickupType.Ball, new(0.22f, 0.22f, 0.22f), "#F08A24"),
        (QwestPickupType.Book, new(0.17f, 0.24f, 0.05f), "#3C6E8F"),
        (QwestPickupType.CameraItem, new(0.16f, 0.1f, 0.08f), "#1F1F1F"),
        (QwestPickupType.Case, new(0.45f, 0.32f, 0.12f), "#7A4A22"),
        (QwestPickupType.Cigars, new(0.2f, 0.04f, 0.1f), "#8A5A2B"),
        (QwestPickupType.CrossItem, new(0.06f, 0.24f, 0.03f), "#D9B44A"),
        (QwestPickupType.DocumentsFolder, new(0.26f, 0.33f, 0.03f), "#D8C9A3"),
        (QwestPickupType.Dynamics, new(0.22f, 0.3f, 0.14f), "#3A3F4A"),
        (QwestPickupType.FlashCard, new(0.05f, 0.02f, 0.1f), "#2F6FEB"),
        (QwestPickupType.Hamster, new(0.12f, 0.08f, 0.16f), "#C98F5A"),
        (QwestPickupType.KeyCard, new(0.1f, 0.15f, 0.01f), "#E8E8E8"),
        (QwestPickupType.Nipple, new(0.05f, 0.08f, 0.05f), "#F5B5C8"),
        (QwestPickupType.Note_book, new(0.3f, 0.02f, 0.22f), "#9AA3B2"),
        (QwestPickupType.Paper, new(0.21f, 0.01f, 0.3f), "#FAFAF5"),
    ];

    public static QuestPickUp[] Templates(SceneObject holder)
    {
        var ring = new Material("Quest item ring", Shaders.Unlit)
        {
            BaseColor = QuestMarkers.VehicleColor with { A = 0.6f },
            Transparent = true,
            DoubleSided = true,
        };
        var items = new QuestPickUp[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            var (type, size, color) = looks[i];
            var o = new SceneObject("QuestItem " + type, holder) { Layer = Layers.IgnoreRaycast };
            o.SetActive(false);
            o.Add(new SphereCollider { Radius = PickUpRadius, IsTrigger = true });
            var turn = new SceneObject("Item", o) { LocalPosition = new Vector3(0, Hover, 0) };
            var mesh = new MeshBuilder()
                .Box(Vector3.Zero, size * 1.6f, Color.Hex(color), bevel: 0.01f)
                .ToMesh("Quest item " + type);
            turn.Add(new MeshRenderer { Mesh = mesh, Material = Kits.People.People.BodyMaterial });
            var glow = new SceneObject("Ring", o)
            {
                LocalPosition = new Vector3(0, Ground, 0),
                LocalScale = new Vector3(0.7f, 1f, 0.7f),
            };
            glow.Add(
                new MeshRenderer
                {
                    Mesh = QuestMarkers.Ring,
                    Material = ring,
                    CastShadows = false,
                    ReceiveShadows = false,
                }
            );
            o.Add(
                new QuestBeacon
                {
                    Sign = turn,
                    BobHeight = 0.12f,
                    Spin = 90f,
                }
            );
            items[i] = o.Add(new QuestPickUp { Type = type });
        }
        return items;
    }
}
