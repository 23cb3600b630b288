/*
 * Builds one skinned mesh per distinct look from tubes, ellipsoids and boxes laid out round the
 * rest positions of HumanRig. For is the cached way in; Build gathers torso, head, arms and legs
 * in one PartBuilder, turns them into a mesh and then adds the bind poses. Vertices are placed in
 * rest-pose space, and each part names the bones that move it, with blended weights near the
 * joints. Neighbouring tubes meet or overlap at their ends, so sizes and weights on both sides of
 * a joint have to be changed together.
 */
using System.Numerics;
using Highline.Engine.Animation;
using Highline.Engine.Core;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.People;

/// <summary>
/// The low-poly body on the standard rig in its rest pose: torso, limbs, hands and shoes as tubes and
/// boxes, a head with eyes, brows, nose, mouth and ears, hair by style, and clothes as colour regions.
/// Bone indices are <see cref="HumanBone"/> values; bind poses undo each bone's rest position.
/// </summary>
public static class BodyMesh
{
    static int B(HumanBone b) => (int)b;

    /// <summary>
    /// Parts are placed by this position and the bind poses subtract it, so mesh and bones stay in
    /// step if the rig's joints move.
    /// </summary>
    static Vector3 J(HumanBone b) => HumanRig.RestPosition(b);

    /// <summary>
    /// Sharing rests on how PersonLook compares for equality. Nothing is removed, so a mesh stays
    /// in memory once it is made.
    /// </summary>
    static readonly Dictionary<PersonLook, Mesh> Made = new();

    /// <summary>The body for a look, made once and shared by everyone who looks the same.</summary>
    public static Mesh For(PersonLook look)
    {
        // Stored only after Build returns, so a build that throws leaves no entry and the next
        // call tries again. The instance is shared: changing it changes each person with that
        // look.
        if (!Made.TryGetValue(look, out var mesh))
            Made[look] = mesh = Build(look);
        return mesh;
    }

    public static Mesh Build(PersonLook look)
    {
        var p = new PartBuilder();
        // Zero Heft and Shoulders give factors of 1. With both at 0.5, wide is 1.15, chest 1.06
        // and belly 1.175, so the radii at the Chest joint become 0.155 * 1.06 * 1.15 = 0.189
        // across and 0.11 * 1.175 * 1.15 = 0.149 deep.
        var wide = 1f + look.Heft * 0.3f;
        var chest = 1f + look.Shoulders * 0.12f;
        var belly = 1f + look.Heft * 0.35f;
        Torso(p, look, wide, chest, belly);
        Head(p, look);
        Arm(p, look, HumanBone.LeftShoulder, wide);
        Arm(p, look, HumanBone.RightShoulder, wide);
        Leg(p, look, HumanBone.LeftUpperLeg, wide);
        Leg(p, look, HumanBone.RightUpperLeg, wide);
        var mesh = p.ToMesh("Person");
        // Indexed by bone number, like the weights. A translation alone is enough only while the
        // rest pose has no bone rotations to undo.
        mesh.BindPoses = new Matrix4x4[HumanRig.Count];
        for (var i = 0; i < HumanRig.Count; i++)
            mesh.BindPoses[i] = Matrix4x4.CreateTranslation(-J((HumanBone)i));
        return mesh;
    }

    /// <summary>
    /// Works upwards from the crotch to the neck. Each tube takes weights for its start, middle and
    /// end; up to the collar, tubes that meet use the same mix there, so their rings move together
    /// and the seam stays shut when the spine bends.
    /// </summary>
    static void Torso(PartBuilder p, PersonLook look, float wide, float chest, float belly)
    {
        var hips = B(HumanBone.Hips);
        var spine = B(HumanBone.Spine);
        var ch = B(HumanBone.Chest);
        var upper = B(HumanBone.UpperChest);
        var neck = B(HumanBone.Neck);
        var head = B(HumanBone.Head);
        var crotch = new Vector3(0f, 0.86f, 0f);
        p.Tube(
            crotch,
            J(HumanBone.Spine),
            new Vector2(0.155f, 0.11f) * wide,
            new Vector2(0.15f, 0.105f) * wide,
            look.Trousers,
            PartBuilder.One(hips),
            PartBuilder.One(hips),
            PartBuilder.Mix(hips, spine, 0.5f)
        );
        // A belt line where shirt meets trousers.
        p.Tube(
            J(HumanBone.Spine) + new Vector3(0, -0.015f, 0),
            J(HumanBone.Spine) + new Vector3(0, 0.015f, 0),
            new Vector2(0.153f, 0.107f) * wide,
            new Vector2(0.153f, 0.107f) * wide,
            look.Trousers * 0.6f,
            PartBuilder.Mix(hips, spine, 0.5f),
            PartBuilder.Mix(hips, spine, 0.5f),
            PartBuilder.Mix(hips, spine, 0.5f),
            capA: false,
            capB: false
        );
        // Belly applies only at the upper end, so heft swells the front towards the Chest joint
        // while the waist keeps the trouser radii.
        p.Tube(
            J(HumanBone.Spine),
            J(HumanBone.Chest),
            new Vector2(0.15f, 0.105f) * wide,
            new Vector2(0.155f * chest, 0.11f * belly) * wide,
            look.Shirt,
            PartBuilder.Mix(hips, spine, 0.5f),
            PartBuilder.One(spine),
            PartBuilder.Mix(spine, ch, 0.5f)
        );
        p.Tube(
            J(HumanBone.Chest),
            J(HumanBone.UpperChest),
            new Vector2(0.155f * chest, 0.11f * belly) * wide,
            new Vector2(0.165f * chest, 0.115f) * wide,
            look.Shirt,
            PartBuilder.Mix(spine, ch, 0.5f),
            PartBuilder.One(ch),
            PartBuilder.Mix(ch, upper, 0.5f)
        );
        var top = new Vector3(0f, 1.5f, 0f);
        p.Tube(
            J(HumanBone.UpperChest),
            top,
            new Vector2(0.165f * chest, 0.115f) * wide,
            new Vector2(0.1f, 0.07f),
            look.Shirt,
            PartBuilder.Mix(ch, upper, 0.5f),
            PartBuilder.One(upper),
            PartBuilder.Mix(upper, neck, 0.3f)
        );
        // The shoulders: one bar from arm to arm, so raising an arm stretches the shirt, not a gap.
        var left = J(HumanBone.LeftUpperArm) + new Vector3(0.01f, -0.005f, 0f);
        var right = J(HumanBone.RightUpperArm) + new Vector3(-0.01f, -0.005f, 0f);
        var l = B(HumanBone.LeftShoulder);
        var r = B(HumanBone.RightShoulder);
        p.Tube(
            left,
            right,
            new Vector2(0.06f, 0.055f) * chest,
            new Vector2(0.06f, 0.055f) * chest,
            look.Shirt,
            PartBuilder.Mix(l, l + 1, 0.5f),
            PartBuilder.One(upper),
            PartBuilder.Mix(r, r + 1, 0.5f)
        );
        // Both ends are buried: one 0.03 below the collar, the other 0.02 above the head joint,
        // where the skull already reaches down to 0.088 - 0.118 = -0.03.
        p.Tube(
            top + new Vector3(0, -0.03f, 0),
            J(HumanBone.Head) + new Vector3(0, 0.02f, -0.005f),
            new Vector2(0.055f, 0.056f),
            new Vector2(0.05f, 0.052f),
            look.Skin,
            PartBuilder.Mix(upper, neck, 0.5f),
            PartBuilder.One(neck),
            PartBuilder.Mix(neck, head, 0.5f),
            sides: 6
        );
    }

    /// <summary>
    /// Shared with the radii below by skull, face and hair, so these move together; the numbers in
    /// AccessorySpots are separate and do not follow.
    /// </summary>
    static readonly Vector3 HeadCentreOffset = new(0f, 0.088f, 0.012f);
    static readonly Vector3 HeadRadius = new(0.092f, 0.118f, 0.104f);

    /// <summary>A point on the front of the head at (x, y) from its centre, pushed out by <paramref name="proud"/>.</summary>
    static Vector3 OnFace(float x, float y, float proud)
    {
        var c = J(HumanBone.Head) + HeadCentreOffset;
        var r = HeadRadius;
        // The ellipsoid equation solved for z. For an eye at x 0.036, y 0.012, k is 1 - 0.153 -
        // 0.010 = 0.837 and z is 0.104 * 0.915 = 0.095. The floor of 0.05 keeps the root real for
        // points on or beyond the outline, which get z 0.023.
        var k = 1f - (x / r.X) * (x / r.X) - (y / r.Y) * (y / r.Y);
        var z = r.Z * MathF.Sqrt(MathF.Max(k, 0.05f));
        return c + new Vector3(x, y, z + proud);
    }

    /// <summary>
    /// Each part is fully weighted to the head bone, so the face moves rigidly; the features are
    /// separate boxes that must stand slightly out of the skull to be seen.
    /// </summary>
    static void Head(PartBuilder p, PersonLook look)
    {
        var head = PartBuilder.One(B(HumanBone.Head));
        var centre = J(HumanBone.Head) + HeadCentreOffset;
        p.Ellipsoid(centre, HeadRadius, look.Skin, head, rings: 7, segments: 10);
        // Jaw and chin: a narrower block under the face.
        p.Box(centre + new Vector3(0f, -0.082f, 0.018f), new Vector3(0.094f, 0.04f, 0.082f), look.Skin, head);
        foreach (var side in new[] { -1f, 1f })
        {
            // Sunk by 0.005, but the box reaches 0.006 forward of its centre, so 0.001 of the
            // white stands out. The iris reaches 0.009 forward and so lies in front of it.
            var eye = OnFace(side * 0.036f, 0.012f, -0.005f);
            p.Box(eye, new Vector3(0.032f, 0.02f, 0.012f), Palette.EyeWhite, head);
            p.Box(
                eye + new Vector3(side * 0.002f, -0.001f, 0.006f),
                new Vector3(0.015f, 0.017f, 0.006f),
                look.Eyes * 0.7f,
                head
            );
            var brow = OnFace(side * 0.037f, 0.037f, -0.002f);
            p.Box(
                brow,
                new Vector3(0.036f, 0.008f, 0.012f),
                look.Hair * 0.8f,
                head,
                QuaternionX.Euler(0, 0, side * -8f)
            );
            p.Box(
                centre + new Vector3(side * 0.094f, 0.0f, -0.005f),
                new Vector3(0.016f, 0.04f, 0.026f),
                look.Skin * 0.93f,
                head
            );
        }
        var nose = OnFace(0f, -0.012f, 0.006f);
        p.Box(nose, new Vector3(0.02f, 0.036f, 0.026f), look.Skin * 0.96f, head, QuaternionX.Euler(-12f, 0, 0));
        p.Box(OnFace(0f, -0.052f, -0.004f), new Vector3(0.038f, 0.008f, 0.01f), Palette.Lips, head);
        Hair(p, look, centre, head);
    }

    /// <summary>
    /// Hair is a shell slightly larger than the skull, and the predicate picks which parts of it
    /// are kept, leaving the face open. A style without a case here adds nothing, the same as Bald.
    /// </summary>
    static void Hair(PartBuilder p, PersonLook look, Vector3 centre, BoneWeight head)
    {
        var r = HeadRadius;
        switch (look.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Buzz:
                p.Ellipsoid(
                    centre + new Vector3(0, 0.004f, -0.002f),
                    r + new Vector3(0.005f),
                    look.Hair,
                    head,
                    7,
                    10,
                    d => d.Y > 0.07f || (d.Z < -0.02f && d.Y > -0.04f) || (d.Z < 0.04f && d.Y > 0.0f)
                );
                return;
            case HairStyle.Short:
                p.Ellipsoid(
                    centre + new Vector3(0, 0.012f, -0.006f),
                    r + new Vector3(0.016f, 0.012f, 0.014f),
                    look.Hair,
                    head,
                    7,
                    10,
                    d => d.Y > 0.072f || (d.Z < -0.01f && d.Y > -0.05f) || (d.Z < 0.05f && d.Y > -0.005f)
                );
                return;
            case HairStyle.Long:
                p.Ellipsoid(
                    centre + new Vector3(0, 0.012f, -0.006f),
                    r + new Vector3(0.018f, 0.014f, 0.016f),
                    look.Hair,
                    head,
                    7,
                    10,
                    d => d.Y > 0.07f || d.Z < 0.045f
                );
                // Hair falling behind the neck to the shoulders.
                p.Box(
                    centre + new Vector3(0, -0.1f, -0.075f),
                    new Vector3(0.17f, 0.16f, 0.05f),
                    look.Hair,
                    head,
                    QuaternionX.Euler(8f, 0, 0)
                );
                return;
        }
    }

    /// <summary>
    /// Counts on the enum listing shoulder, upper arm, lower arm and hand in a row on both sides,
    /// as the bones are found by adding 1 to 3. Leg relies on the same order from upper leg to
    /// toes.
    /// </summary>
    static void Arm(PartBuilder p, PersonLook look, HumanBone shoulder, float wide)
    {
        var s = B(shoulder);
        var ua = s + 1;
        var la = s + 2;
        var hand = s + 3;
        var side = HumanRig.IsLeft(shoulder) ? -1f : 1f;
        var jUa = J(shoulder + 1);
        var jLa = J(shoulder + 2);
        var jHand = J(shoulder + 3);
        p.Tube(
            jUa,
            jLa,
            new Vector2(0.05f, 0.05f) * wide,
            new Vector2(0.042f, 0.042f) * wide,
            look.Shirt,
            PartBuilder.Mix(s, ua, 0.5f),
            PartBuilder.One(ua),
            PartBuilder.Mix(ua, la, 0.5f)
        );
        // Colours the forearm only; the upper arm is shirt-coloured either way. Short sleeves add
        // an open cuff, slightly wider than the arm, 45 to 60 percent of the way to the elbow.
        var sleeve = look.LongSleeves ? look.Shirt : look.Skin;
        if (!look.LongSleeves)
            p.Tube(
                jUa + (jLa - jUa) * 0.45f,
                jUa + (jLa - jUa) * 0.6f,
                new Vector2(0.056f, 0.056f) * wide,
                new Vector2(0.052f, 0.052f) * wide,
                look.Shirt,
                PartBuilder.One(ua),
                PartBuilder.One(ua),
                PartBuilder.One(ua),
                capA: false,
                capB: false
            );
        // The elbow end uses the same weights as the upper arm's end, so the two bend as one. The
        // wrist ignores wide because the hand has one size.
        p.Tube(
            jLa,
            jHand,
            new Vector2(0.041f, 0.041f) * wide,
            new Vector2(0.032f, 0.03f),
            sleeve,
            PartBuilder.Mix(ua, la, 0.5f),
            PartBuilder.One(la),
            PartBuilder.Mix(la, hand, 0.35f)
        );
        // Palm and fingers as one mitten, the thumb forward and in.
        p.Ellipsoid(
            jHand + new Vector3(side * 0.006f, -0.075f, 0.004f),
            new Vector3(0.023f, 0.08f, 0.045f),
            look.Skin,
            PartBuilder.One(hand),
            4,
            6
        );
        // The thumb sits on the body side, hence -side. AccessorySpots places Palm and Knuckle by
        // the same side * 0.006 as the mitten, so moving the hand means moving those too.
        p.Box(
            jHand + new Vector3(-side * 0.004f, -0.045f, 0.045f),
            new Vector3(0.018f, 0.055f, 0.02f),
            look.Skin,
            PartBuilder.One(hand),
            QuaternionX.Euler(-15f, 0, side * -10f)
        );
    }

    static void Leg(PartBuilder p, PersonLook look, HumanBone upperLeg, float wide)
    {
        var hips = B(HumanBone.Hips);
        var ul = B(upperLeg);
        var ll = ul + 1;
        var foot = ul + 2;
        var toes = ul + 3;
        var jUl = J(upperLeg);
        var jLl = J(upperLeg + 1);
        var jFoot = J(upperLeg + 2);
        var side = HumanRig.IsLeft(upperLeg) ? -1f : 1f;
        p.Tube(
            jUl + new Vector3(side * 0.005f, 0.04f, 0f),
            jLl,
            new Vector2(0.085f, 0.088f) * wide,
            new Vector2(0.056f, 0.058f) * wide,
            look.Trousers,
            PartBuilder.Mix(hips, ul, 0.5f),
            PartBuilder.One(ul),
            PartBuilder.Mix(ul, ll, 0.5f)
        );
        // Shorts bare the shin only. Their hem, at 55 to 70 percent of the thigh, is wider than
        // the leg there: 0.075 against 0.085 - 0.55 * 0.029 = 0.069.
        var shin = look.Shorts ? look.Skin : look.Trousers;
        if (look.Shorts)
            p.Tube(
                jUl + (jLl - jUl) * 0.55f,
                jUl + (jLl - jUl) * 0.7f,
                new Vector2(0.075f, 0.078f) * wide,
                new Vector2(0.07f, 0.072f) * wide,
                look.Trousers,
                PartBuilder.One(ul),
                PartBuilder.One(ul),
                PartBuilder.One(ul),
                capA: false,
                capB: false
            );
        p.Tube(
            jLl,
            jFoot + new Vector3(0, 0.02f, 0),
            new Vector2(0.056f, 0.058f) * wide,
            new Vector2(0.04f, 0.042f),
            shin,
            PartBuilder.Mix(ul, ll, 0.5f),
            PartBuilder.One(ll),
            PartBuilder.Mix(ll, foot, 0.3f)
        );
        // Shoe: heel to ball on the foot bone, the toe cap on the toes.
        var sole = look.Shoes * 0.55f;
        // Only x follows the foot joint; y and z are absolute, with the ground at 0, where the
        // soles end. A rig with its feet elsewhere along z would need new numbers here.
        p.Box(new Vector3(jFoot.X, 0.05f, 0.03f), new Vector3(0.095f, 0.08f, 0.2f), look.Shoes, PartBuilder.One(foot));
        p.Box(new Vector3(jFoot.X, 0.012f, 0.03f), new Vector3(0.1f, 0.024f, 0.205f), sole, PartBuilder.One(foot));
        // Begins at z 0.175 - 0.045 = 0.13, exactly where the foot box ends (0.03 + 0.1), so the
        // shoe folds there when the toes bend.
        p.Box(
            new Vector3(jFoot.X, 0.032f, 0.175f),
            new Vector3(0.092f, 0.06f, 0.09f),
            look.Shoes,
            PartBuilder.One(toes)
        );
        p.Box(new Vector3(jFoot.X, 0.008f, 0.175f), new Vector3(0.096f, 0.016f, 0.095f), sole, PartBuilder.One(toes));
    }
}
