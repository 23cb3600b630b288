/*
 * Builds wearable meshes in the rest pose of the shared human skeleton, and prepares a character
 * to wear them. The garment methods place tubes, boxes and ellipsoids at joint positions taken
 * from HumanRig, weight them to bones by HumanBone index, and end in Finish, which adds the bind
 * poses. Fit works on the other side: it gives a character empty, disabled renderers that borrow
 * the body's bones. A finished mesh follows the body there because both sides number their bones
 * alike. No state is kept between calls.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.Economy;

namespace Highline.Content.Kits.People;

/// <summary>
/// Clothes a person can put on over the body: skinned shells on the standard rig (jackets, hoodies,
/// trousers, shoes, gloves), and the slots they are drawn in. A model gets one renderer per body slot,
/// sharing the body's bones, and a placeholder on the bones for each accessory slot.
/// </summary>
public static class Outfits
{
    /// <summary>How far a shell stands off the body it covers.</summary>
    const float Loose = 1.14f;

    /// <summary>
    /// The enum value doubles as the bone index in the weights, in the bind poses and in HumanRig's
    /// tables, so reordering HumanBone without reordering HumanRig.Bones would hang cloth on the
    /// wrong joints.
    /// </summary>
    static int B(HumanBone b) => (int)b;

    /// <summary>
    /// Adds up the offsets along the parent chain, giving metres in the character's space with the
    /// soles near y = 0. The chest, for example, comes to 0.98 + 0.10 + 0.15 = 1.23 high.
    /// </summary>
    static Vector3 J(HumanBone b) => HumanRig.RestPosition(b);

    /// <summary>
    /// Binds to a single bone, for pieces or rings that should move stiffly with it.
    /// </summary>
    static BoneWeight One(HumanBone b) => PartBuilder.One(B(b));

    /// <summary>
    /// Shares a ring between two bones so that cloth bends across a joint instead of breaking
    /// there. Two tubes that meet at a joint need the same mix on the shared ring, or they part
    /// when the joint turns.
    /// </summary>
    static BoneWeight Mix(HumanBone a, HumanBone b, float t) => PartBuilder.Mix(B(a), B(b), t);

    /// <summary>
    /// Last step of the garment methods: turns the collected parts into a mesh and gives it one
    /// bind pose per rig bone, whether or not the garment uses that bone.
    /// </summary>
    static Mesh Finish(PartBuilder p, string name)
    {
        var mesh = p.ToMesh(name);
        mesh.BindPoses = new Matrix4x4[HumanRig.Count];
        // A bind pose undoes a bone's rest transform. Bones rest with no rotation, so moving back
        // by the joint's position is the whole inverse: the left foot rests at (-0.09, 0.08, 0),
        // and its pose moves by (0.09, -0.08, 0). A rig with rotated rest bones would need a full
        // matrix inverse here.
        for (var i = 0; i < HumanRig.Count; i++)
            mesh.BindPoses[i] = Matrix4x4.CreateTranslation(-J((HumanBone)i));
        return mesh;
    }

    /// <summary>A jacket: body and sleeves to the wrist, an open front in <paramref name="lining"/>, a collar.</summary>
    public static Mesh Jacket(string name, Color cloth, Color lining, bool hood = false)
    {
        var p = new PartBuilder();
        var w = Loose;
        // The hem lies at 1.08 - 0.09 = 0.99, while Trousers reach up to 1.09, so the two overlap
        // by 10 cm. The jacket is also the wider there (0.16 * 1.14 = 0.182 against about 0.172),
        // which keeps the waistband beneath it.
        Torso(p, cloth, w, J(HumanBone.Spine) + new Vector3(0, -0.09f, 0));
        // The open front: a strip of lining down the chest.
        p.Box(
            (J(HumanBone.Chest) + J(HumanBone.Spine)) * 0.5f + new Vector3(0, 0.02f, 0.135f),
            new Vector3(0.05f, 0.3f, 0.012f),
            lining,
            One(HumanBone.Chest)
        );
        // Hood and collar exclude each other. The hood is a lump behind the neck, carried by the
        // upper chest so it stays put when the head turns. The collar is a tube left open at both
        // ends for the neck to pass through, and its upper part follows the neck by half.
        if (hood)
            p.Ellipsoid(
                J(HumanBone.Neck) + new Vector3(0, 0.02f, -0.08f),
                new Vector3(0.13f, 0.09f, 0.08f),
                cloth * 0.92f,
                One(HumanBone.UpperChest),
                5,
                8
            );
        else
            p.Tube(
                J(HumanBone.Neck) + new Vector3(0, -0.04f, -0.005f),
                J(HumanBone.Neck) + new Vector3(0, 0.04f, -0.01f),
                new Vector2(0.085f, 0.075f),
                new Vector2(0.08f, 0.07f),
                cloth * 0.9f,
                One(HumanBone.UpperChest),
                Mix(HumanBone.UpperChest, HumanBone.Neck, 0.5f),
                Mix(HumanBone.UpperChest, HumanBone.Neck, 0.5f),
                capA: false,
                capB: false
            );
        foreach (var shoulder in new[] { HumanBone.LeftShoulder, HumanBone.RightShoulder })
            Sleeve(p, shoulder, cloth, w);
        return Finish(p, name);
    }

    /// <summary>
    /// Stacks three tubes from the hem to the base of the neck and lays a fourth across the
    /// shoulders. Where two of the stacked tubes meet, the radii and the weights are repeated
    /// exactly, so change them in pairs or a step or a tear appears.
    /// </summary>
    static void Torso(PartBuilder p, Color cloth, float w, Vector3 hem)
    {
        p.Tube(
            hem,
            J(HumanBone.Chest),
            new Vector2(0.16f, 0.115f) * w,
            new Vector2(0.17f, 0.122f) * w,
            cloth,
            One(HumanBone.Hips),
            Mix(HumanBone.Hips, HumanBone.Spine, 0.6f),
            Mix(HumanBone.Spine, HumanBone.Chest, 0.5f)
        );
        p.Tube(
            J(HumanBone.Chest),
            J(HumanBone.UpperChest),
            new Vector2(0.17f, 0.122f) * w,
            new Vector2(0.18f, 0.123f) * w,
            cloth,
            Mix(HumanBone.Spine, HumanBone.Chest, 0.5f),
            One(HumanBone.Chest),
            Mix(HumanBone.Chest, HumanBone.UpperChest, 0.5f)
        );
        // Narrows to the neck and stops at a fixed 1.5, one centimetre below the neck joint at
        // 1.51. Jacket's collar starts at 1.47, inside this end, so no gap shows between them.
        p.Tube(
            J(HumanBone.UpperChest),
            new Vector3(0f, 1.5f, 0f),
            new Vector2(0.18f, 0.123f) * w,
            new Vector2(0.11f, 0.08f) * w,
            cloth,
            Mix(HumanBone.Chest, HumanBone.UpperChest, 0.5f),
            One(HumanBone.UpperChest),
            Mix(HumanBone.UpperChest, HumanBone.Neck, 0.3f)
        );
        // The yoke's ends sit 1 cm inside the upper arm joints. They carry the same shoulder and
        // upper arm mix as the top ring of Sleeve, so the sleeve stays joined when the arm lifts.
        var left = J(HumanBone.LeftUpperArm) + new Vector3(0.01f, -0.005f, 0f);
        var right = J(HumanBone.RightUpperArm) + new Vector3(-0.01f, -0.005f, 0f);
        p.Tube(
            left,
            right,
            new Vector2(0.068f, 0.064f) * w,
            new Vector2(0.068f, 0.064f) * w,
            cloth,
            Mix(HumanBone.LeftShoulder, HumanBone.LeftUpperArm, 0.5f),
            One(HumanBone.UpperChest),
            Mix(HumanBone.RightShoulder, HumanBone.RightUpperArm, 0.5f)
        );
    }

    static void Sleeve(PartBuilder p, HumanBone shoulder, Color cloth, float w)
    {
        // Counts on the enum running shoulder, upper arm, lower arm, hand on both sides, as
        // HumanRig.Bones lists them. Only a shoulder bone is a valid argument.
        var ua = shoulder + 1;
        var la = shoulder + 2;
        var hand = shoulder + 3;
        p.Tube(
            J(ua),
            J(la),
            new Vector2(0.058f, 0.058f) * w,
            new Vector2(0.05f, 0.05f) * w,
            cloth,
            Mix(shoulder, ua, 0.5f),
            One(ua),
            Mix(ua, la, 0.5f)
        );
        // Stops 12% of the forearm short of the hand joint. The cuff below runs from 14% to 4%, so
        // it overlaps the sleeve's end and, being slightly wider, hides it.
        p.Tube(
            J(la),
            J(hand) + (J(la) - J(hand)) * 0.12f,
            new Vector2(0.05f, 0.05f) * w,
            new Vector2(0.042f, 0.04f) * w,
            cloth,
            Mix(ua, la, 0.5f),
            One(la),
            Mix(la, hand, 0.2f)
        );
        // The cuff, a shade darker.
        p.Tube(
            J(hand) + (J(la) - J(hand)) * 0.14f,
            J(hand) + (J(la) - J(hand)) * 0.04f,
            new Vector2(0.045f, 0.043f) * w,
            new Vector2(0.045f, 0.043f) * w,
            cloth * 0.8f,
            Mix(la, hand, 0.2f),
            Mix(la, hand, 0.3f),
            Mix(la, hand, 0.4f)
        );
    }

    /// <summary>Trousers from the waist to the ankles.</summary>
    public static Mesh Trousers(string name, Color cloth, Color belt)
    {
        var p = new PartBuilder();
        // Slimmer than Loose, so that a jacket worn over the trousers covers them.
        var w = 1.1f;
        var crotch = new Vector3(0f, 0.86f, 0f);
        p.Tube(
            crotch + new Vector3(0, -0.02f, 0),
            J(HumanBone.Spine) + new Vector3(0, 0.01f, 0),
            new Vector2(0.16f, 0.115f) * w,
            new Vector2(0.156f, 0.111f) * w,
            cloth,
            One(HumanBone.Hips),
            One(HumanBone.Hips),
            Mix(HumanBone.Hips, HumanBone.Spine, 0.5f)
        );
        // The belt spans 1.06 to 1.10 and has a radius of 0.158 * 1.1 = 0.174, about 2 mm outside
        // the waist tube, enough to keep the two surfaces from coinciding. All its rings share one
        // mix, so it moves as one piece.
        p.Tube(
            J(HumanBone.Spine) + new Vector3(0, -0.02f, 0),
            J(HumanBone.Spine) + new Vector3(0, 0.02f, 0),
            new Vector2(0.158f, 0.113f) * w,
            new Vector2(0.158f, 0.113f) * w,
            belt,
            Mix(HumanBone.Hips, HumanBone.Spine, 0.5f),
            Mix(HumanBone.Hips, HumanBone.Spine, 0.5f),
            Mix(HumanBone.Hips, HumanBone.Spine, 0.5f),
            capA: false,
            capB: false
        );
        foreach (var ul in new[] { HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg })
        {
            // Leg bones follow one another in the enum: upper leg, lower leg, foot, toes.
            var ll = ul + 1;
            var foot = ul + 2;
            var side = HumanRig.IsLeft(ul) ? -1f : 1f;
            // The leg starts 5 cm above the hip joint, at 0.97, well inside the waist tube that
            // reaches down to 0.84. That overlap hides the join when the thigh swings. The side
            // sign moves the top 5 mm outwards on either leg.
            p.Tube(
                J(ul) + new Vector3(side * 0.005f, 0.05f, 0f),
                J(ll),
                new Vector2(0.09f, 0.093f) * w,
                new Vector2(0.062f, 0.064f) * w,
                cloth,
                Mix(HumanBone.Hips, ul, 0.5f),
                One(ul),
                Mix(ul, ll, 0.5f)
            );
            // Ends 6 cm above the ankle joint, at 0.14. Boots cover 0.10 to 0.32 and are wider
            // over that stretch, so the trouser end is tucked into them.
            p.Tube(
                J(ll),
                J(foot) + new Vector3(0, 0.06f, 0),
                new Vector2(0.062f, 0.064f) * w,
                new Vector2(0.052f, 0.054f) * w,
                cloth,
                Mix(ul, ll, 0.5f),
                One(ll),
                Mix(ll, foot, 0.2f)
            );
        }
        return Finish(p, name);
    }

    /// <summary>Shoes or boots over the feet; boots rise up the shin.</summary>
    public static Mesh Shoes(string name, Color upper, Color sole, bool boots)
    {
        var p = new PartBuilder();
        foreach (var ul in new[] { HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg })
        {
            var ll = ul + 1;
            var foot = ul + 2;
            var toes = ul + 3;
            var jFoot = J(foot);
            // Only x comes from the joint; heights and depths are measured from the ground and the
            // origin, which holds because the rig rests standing there. Foot and toe boxes overlap
            // around the toe joint at z = 0.13, so the shoe can bend there without opening. The
            // soles are a little wider and longer than the uppers and show as a rim.
            p.Box(new Vector3(jFoot.X, 0.055f, 0.03f), new Vector3(0.11f, 0.095f, 0.225f), upper, One(foot));
            p.Box(new Vector3(jFoot.X, 0.014f, 0.03f), new Vector3(0.116f, 0.03f, 0.23f), sole, One(foot));
            p.Box(new Vector3(jFoot.X, 0.036f, 0.18f), new Vector3(0.106f, 0.07f, 0.1f), upper, One(toes));
            p.Box(new Vector3(jFoot.X, 0.01f, 0.18f), new Vector3(0.11f, 0.022f, 0.105f), sole, One(toes));
            if (boots)
                p.Tube(
                    jFoot + new Vector3(0, 0.02f, 0),
                    jFoot + new Vector3(0, 0.24f, 0),
                    new Vector2(0.066f, 0.07f),
                    new Vector2(0.07f, 0.072f),
                    upper,
                    Mix(ll, foot, 0.5f),
                    One(ll),
                    One(ll)
                );
        }
        return Finish(p, name);
    }

    /// <summary>Gloves over both hands.</summary>
    public static Mesh Gloves(string name, Color leather)
    {
        var p = new PartBuilder();
        foreach (var shoulder in new[] { HumanBone.LeftShoulder, HumanBone.RightShoulder })
        {
            var hand = shoulder + 3;
            // Mirrors the glove: -1 on the left, 1 on the right, since x points to the body's
            // right. The palm shifts outwards by 6 mm, while the thumb box shifts inwards and
            // forwards and its roll changes sign.
            var side = HumanRig.IsLeft(shoulder) ? -1f : 1f;
            p.Ellipsoid(
                J(hand) + new Vector3(side * 0.006f, -0.075f, 0.004f),
                new Vector3(0.03f, 0.088f, 0.054f),
                leather,
                One(hand),
                4,
                6
            );
            p.Box(
                J(hand) + new Vector3(-side * 0.004f, -0.045f, 0.048f),
                new Vector3(0.026f, 0.062f, 0.028f),
                leather,
                One(hand),
                QuaternionX.Euler(-15f, 0, side * -10f)
            );
        }
        return Finish(p, name);
    }

    /// <summary>A band round the head, above the brows.</summary>
    public static Mesh Headband(string name, Color cloth)
    {
        var p = new PartBuilder();
        var head = J(HumanBone.Head);
        // The three rings hang on the head alone, so the band keeps its shape when the neck bends.
        // It circles the head from 0.118 to 0.146 above the head joint, in absolute radii without
        // the Loose factor.
        p.Tube(
            head + new Vector3(0, 0.118f, 0.006f),
            head + new Vector3(0, 0.146f, 0.006f),
            new Vector2(0.104f, 0.118f),
            new Vector2(0.102f, 0.114f),
            cloth,
            One(HumanBone.Head),
            One(HumanBone.Head),
            One(HumanBone.Head),
            sides: 12
        );
        return Finish(p, name);
    }

    /// <summary>A short beard round the chin and jaw.</summary>
    public static Mesh Beard(string name, Color hair)
    {
        var p = new PartBuilder();
        var head = J(HumanBone.Head);
        p.Ellipsoid(
            head + new Vector3(0, 0.035f, 0.062f),
            new Vector3(0.078f, 0.05f, 0.05f),
            hair,
            One(HumanBone.Head),
            5,
            10
        );
        return Finish(p, name);
    }

    /// <summary>Guards strapped over both forearms, wrist to mid-arm.</summary>
    public static Mesh ArmGuards(string name, Color shell, Color strap)
    {
        var p = new PartBuilder();
        foreach (var shoulder in new[] { HumanBone.LeftShoulder, HumanBone.RightShoulder })
        {
            var lower = shoulder + 2;
            var hand = shoulder + 3;
            // The guard covers 30% to 92% of the way from elbow to wrist. It is weighted to the
            // lower arm only, so it stays rigid and clear of both joints.
            var a = Vector3.Lerp(J(lower), J(hand), 0.3f);
            var b = Vector3.Lerp(J(lower), J(hand), 0.92f);
            p.Tube(
                a,
                b,
                new Vector2(0.05f, 0.05f),
                new Vector2(0.042f, 0.042f),
                shell,
                One(lower),
                One(lower),
                One(lower),
                sides: 10
            );
            // The strap takes the middle tenth of the guard, from 45% to 55% between its ends. At
            // 0.054 against roughly 0.046 there, it stands out above the shell.
            p.Tube(
                Vector3.Lerp(a, b, 0.45f),
                Vector3.Lerp(a, b, 0.55f),
                new Vector2(0.054f, 0.054f),
                new Vector2(0.052f, 0.052f),
                strap,
                One(lower),
                One(lower),
                One(lower),
                sides: 10
            );
        }
        return Finish(p, name);
    }

    // ---- fitting a model ----

    /// <summary>
    /// Gives a model built on the standard rig its equipping helper: a slot renderer per body slot on the
    /// body's bones (hidden until something is worn there) and the eleven accessory placeholders.
    /// </summary>
    public static T Fit<T>(SceneObject character, Material material)
        where T : StuffHelper, new()
    {
        // The null-forgiving marks check nothing at run time: the character must already have its
        // "Body" child with a skinned renderer, and the bones under the names HumanRig.Build gives
        // them.
        var body = character.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        SkinnedMeshRenderer Slot(string name)
        {
            var o = new SceneObject("Slot " + name, character);
            // The slot has no mesh yet and starts disabled. It takes the body's own bone array,
            // which must be in HumanBone order because the garment weights and bind poses are
            // numbered that way.
            return o.Add(
                new SkinnedMeshRenderer
                {
                    Bones = body.Bones,
                    RootBone = body.RootBone,
                    Material = material,
                    Enabled = false,
                }
            );
        }
        // Looks the bone up by its full path from the character, such as "Hips/Spine/Chest", so
        // renaming or reparenting a bone breaks the lookup.
        SceneObject Bone(HumanBone b) => character.Find(HumanRig.Path(b))!;
        // The position is local to the bone, so whatever is attached to the spot follows the
        // bone's movement. Bones rest unrotated, so the offset reads in the body's axes.
        SceneObject Spot(HumanBone b, string name, Vector3 at)
        {
            var o = new SceneObject(name, Bone(b)) { LocalPosition = at };
            return o;
        }
        // The initializer runs before Add, so the slots, spots and arm bones are in place by the
        // time the helper joins the character. Fit makes new objects on each call and looks for no
        // earlier ones, so call it once per character.
        var helper = character.Add(
            new T
            {
                SlotRenderers = new SlotRenderer
                {
                    HeadRenderer = Slot("Head"),
                    FaceRenderer = Slot("Face"),
                    BodyRenderer = Slot("Body"),
                    ArmsRenderer = Slot("Arms"),
                    ForearmsRenderer = Slot("Forearms"),
                    HandsRenderer = Slot("Hands"),
                    ThighsRenderer = Slot("Thighs"),
                    ShinsRenderer = Slot("Shins"),
                    FootsRenderer = Slot("Foots"),
                    ExternalBodyRenderer = Slot("ExternalBody"),
                    ExternalFootsRenderer = Slot("ExternalFoots"),
                },
                HatPlaceholder = Spot(HumanBone.Head, "HatPlaceholder", AccessorySpots.Hat),
                GlassPlaceholder = Spot(HumanBone.Head, "GlassPlaceholder", AccessorySpots.Glass),
                MaskPlaceholder = Spot(HumanBone.Head, "MaskPlaceholder", AccessorySpots.Mask),
                LeftBraceletPlaceholder = Spot(
                    HumanBone.LeftLowerArm,
                    "LeftBraceletPlaceholder",
                    AccessorySpots.Bracelet(-1)
                ),
                RightBraceletPlaceholder = Spot(
                    HumanBone.RightLowerArm,
                    "RightBraceletPlaceholder",
                    AccessorySpots.Bracelet(1)
                ),
                LeftHucklePlaceholder = Spot(HumanBone.LeftHand, "LeftHucklePlaceholder", AccessorySpots.Knuckle(-1)),
                RightHucklePlaceholder = Spot(HumanBone.RightHand, "RightHucklePlaceholder", AccessorySpots.Knuckle(1)),
                LeftPalmPlaceholder = Spot(HumanBone.LeftHand, "LeftPalmPlaceholder", AccessorySpots.Palm(-1)),
                RightPalmPlaceholder = Spot(HumanBone.RightHand, "RightPalmPlaceholder", AccessorySpots.Palm(1)),
                LeftToePlaceholder = Spot(HumanBone.LeftToes, "LeftToePlaceholder", AccessorySpots.Toe),
                RightToePlaceholder = Spot(HumanBone.RightToes, "RightToePlaceholder", AccessorySpots.Toe),
                LeftUpperArm = Bone(HumanBone.LeftUpperArm),
                LeftForeArm = Bone(HumanBone.LeftLowerArm),
                RightUpperArm = Bone(HumanBone.RightUpperArm),
                RightForeArm = Bone(HumanBone.RightLowerArm),
                LeftHand = Bone(HumanBone.LeftHand),
                RightHand = Bone(HumanBone.RightHand),
            }
        );
        return helper;
    }
}
