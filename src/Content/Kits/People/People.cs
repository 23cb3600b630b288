using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Kits.People;

/// <summary>
/// Builds people: the standard rig under the character object, the skinned body (on a child "Body")
/// and an animator on the locomotion graph. The character object is scaled to the look's height, so
/// clips, IK and root motion work for everyone alike.
/// </summary>
public static class People
{
    /// <summary>Vertex colours carry the palette; this only adds light.</summary>
    public static readonly Material BodyMaterial = new("Person", Shaders.Lit);

    /// <summary>
    /// Metres from the camera beyond which a city person is not drawn: a few pixels tall by then, and
    /// each is over a thousand skinned triangles, so a crowd seen across a square cost more than its street.
    /// </summary>
    public const float CrowdDrawDistance = 180f;

    /// <summary>Keeps all of a city person (body, clothes, hat) to <see cref="CrowdDrawDistance"/>.</summary>
    public static void DrawNearOnly(SceneObject person)
    {
        foreach (var r in person.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.MaxDrawDistance = CrowdDrawDistance;
    }

    /// <summary>A template of one person, ready to spawn.</summary>
    public static Template Person(string name, PersonLook look) => new(name, root => Build(root, look));

    /// <summary>Adds rig, body and animator to <paramref name="character"/>; returns the animator.</summary>
    public static Animator Build(SceneObject character, PersonLook look, AnimatorGraph? graph = null)
    {
        var bones = HumanRig.Build(character);
        var body = new SceneObject("Body", character);
        body.Add(
            new SkinnedMeshRenderer
            {
                Mesh = BodyMesh.For(look),
                Bones = bones,
                RootBone = bones[(int)HumanBone.Hips],
                Material = BodyMaterial,
            }
        );
        var scale = look.Height / HumanRig.Height;
        character.LocalScale = new Vector3(scale);
        return character.Add(new Animator { Graph = graph ?? PeopleGraphs.Locomotion });
    }
}
