/*
 * Draws one city building into mesh builders the caller owns, either in full or in a cheaper
 * version for the distance. Build and BuildFar both go through the private Build, which picks a
 * method by the lot's style; the far version passes no window builder and no collider list and
 * sets full to false. Each style draws its walls first and then adds the details. Nothing is kept
 * between calls: random choices are hashed from the lot's seed and a fixed salt, so the near and
 * far versions agree on colours and shape as long as both use the same salts.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Buildings;

/// <summary>
/// Turns a lot into its building, in world space, and lists the boxes it collides with. Each style is a
/// short description; every free choice comes from the lot's seed.
/// </summary>
public static class BuildingKit
{
    /// <summary>
    /// Heights are in world units: 3.5 for an ordinary storey and 4.5 for the taller ground floor
    /// with shop windows, so upper floors start at 4.5 above the kerb.
    /// </summary>
    const float Storey = 3.5f;
    const float ShopStorey = 4.5f;

    /// <summary>
    /// Builds the lot's building into <paramref name="b"/>; its rows of windows go to <paramref name="windows"/>,
    /// which is drawn only at closer range (a window is a few pixels across the city).
    /// </summary>
    public static void Build(MeshBuilder b, MeshBuilder windows, BuildingLot lot, List<ColliderBox> colliders)
    {
        // The style method runs first and may add boxes of its own, such as those a parapet is
        // handed the list for; the main box follows.
        Build(b, windows, lot, colliders, full: true);
        // A tower lists its own boxes, one a step.
        if (lot.Style == BuildingStyle.GlassTower)
            return;
        var f = lot.Footprint;
        // One solid box over the whole footprint, standing on the kerb and as tall as the lot
        // says. It ignores the drawn shape, so setbacks are filled in and anything above the lot's
        // height lies outside it.
        colliders.Add(
            ColliderBox.Upright(
                new Vector3(f.Center.X, CityPlan.KerbHeight, f.Center.Y),
                new Vector3(f.Width, lot.Height, f.Depth),
                CityLayers.SimpleStaticObject
            )
        );
    }

    /// <summary>
    /// The lot's building as it is seen from afar: the same walls, roofs, bands and signs in the same
    /// colours, without the small parts (roof clutter, lanterns, ribs, slats, thin ledges) that are a
    /// pixel or less across at that range but cost as many triangles as the walls.
    /// </summary>
    public static void BuildFar(MeshBuilder b, BuildingLot lot) => Build(b, null, lot, null, full: false);

    /// <summary>
    /// A null window builder or collider list means that part is left out, which is why the styles
    /// call them with a null check. A style with no case here draws nothing, though the public
    /// Build would still add its box.
    /// </summary>
    static void Build(MeshBuilder b, MeshBuilder? windows, BuildingLot lot, List<ColliderBox>? colliders, bool full)
    {
        var f = lot.Footprint;
        var y0 = CityPlan.KerbHeight;
        switch (lot.Style)
        {
            case BuildingStyle.GlassTower:
                GlassTower(b, windows, lot, f, y0, colliders, full);
                break;
            case BuildingStyle.OfficeBlock:
                // The police station and the hospital reuse this method with fixed colours, so
                // only a plain office picks its wall by seed.
                OfficeBlock(
                    b,
                    windows,
                    lot,
                    f,
                    y0,
                    Pick(CityPalette.Facades, lot.Seed, 1),
                    CityPalette.Awning,
                    colliders,
                    full
                );
                break;
            case BuildingStyle.ChinatownShop:
                ChinatownShop(b, windows, lot, f, y0, colliders, full);
                break;
            case BuildingStyle.House:
                House(b, windows, lot, f, y0, full);
                break;
            case BuildingStyle.Warehouse:
                Warehouse(b, windows, lot, f, y0, full);
                break;
            case BuildingStyle.Hangar:
                Hangar(b, lot, f, y0, full);
                break;
            case BuildingStyle.Barracks:
                Barracks(b, windows, lot, f, y0, full);
                break;
            case BuildingStyle.Pizzeria:
                Pizzeria(b, lot, f, y0, full);
                break;
            case BuildingStyle.PoliceStation:
                PoliceStation(b, windows, lot, f, y0, colliders, full);
                break;
            case BuildingStyle.Hospital:
                Hospital(b, windows, lot, f, y0, colliders, full);
                break;
            case BuildingStyle.Garage:
                Garage(b, lot, f, y0, full);
                break;
            case BuildingStyle.Arena:
                Arena(b, windows, lot, f, y0, full);
                break;
        }
    }

    /// <summary>
    /// The same seed and salt give the same colour every time, while a different salt makes a
    /// separate choice. Changing a palette's length can recolour buildings that already stand.
    /// </summary>
    static Color Pick(Color[] colors, int seed, int salt) => colors[CityHash.Pick(colors.Length, seed, salt, 0, 41)];

    /// <summary>
    /// Facades needs at least eight entries: a shorter palette would throw while this class is
    /// being set up and leave it unusable.
    /// </summary>
    static readonly Color[] TowerFrames =
    {
        CityPalette.TowerFrame,
        CityPalette.Facades[1],
        CityPalette.RoofSlate,
        CityPalette.Facades[7],
    };

    static void GlassTower(
        MeshBuilder b,
        MeshBuilder? windows,
        BuildingLot lot,
        Rect f,
        float y0,
        List<ColliderBox>? colliders,
        bool full
    )
    {
        var glass = Pick(CityPalette.TowerGlass, lot.Seed, 2);
        var frame = Pick(TowerFrames, lot.Seed, 4);
        var top = y0 + lot.Height;
        // Tall towers step in for their upper third; the step is a ledge the rope can hold.
        var stepped = lot.Height > 45f && CityHash.Unit(lot.Seed, 3) < 0.75f;
        // The step is rounded to whole storeys above the kerb. At a height of 60, 60 * 0.62 = 37.2
        // is 10.6 storeys, which rounds to 11 and puts the step at 38.5. Without a step this is
        // the top, so the lower body alone makes up the tower.
        var stepY = stepped ? y0 + MathF.Round(lot.Height * 0.62f / Storey) * Storey : top;
        // The setback is 15% of the shorter side, so a footprint of 20 by 30 steps in by 3.
        var upper = f.Inset(MathF.Min(f.Width, f.Depth) * 0.15f);
        // Podium: a lobby storey in stone.
        b.Walls(f, y0, y0 + ShopStorey, frame);
        foreach (var side in lot.StreetSides)
        {
            b.Shopfront(f, side, ShopStorey, CityPalette.Awning, frame);
            windows?.ShopBays(f, side, ShopStorey, frame);
        }
        GlassBody(b, f, y0 + ShopStorey, stepY, glass, frame, lot.Seed, full);
        b.Ledge(f, stepY, 0.4f, 0.5f, frame);
        // The lower box ends at the step and the upper one starts there, so the setback is open
        // and can be stood on. A tower without a step gets one box over its full height.
        colliders?.Add(
            ColliderBox.Upright(
                new Vector3(f.Center.X, y0, f.Center.Y),
                new Vector3(f.Width, stepY - y0, f.Depth),
                CityLayers.SimpleStaticObject
            )
        );
        // Holds the outline of the topmost part, so that the parapet and the crown sit on the
        // upper body when there is one.
        var roofRect = f;
        if (stepped)
        {
            // Adding one to the seed gives the upper body its own band height and fin spacing.
            GlassBody(b, upper, stepY, top, glass, frame, lot.Seed + 1, full);
            b.Ledge(upper, top, 0.3f, 0.6f, frame);
            colliders?.Add(
                ColliderBox.Upright(
                    new Vector3(upper.Center.X, stepY, upper.Center.Y),
                    new Vector3(upper.Width, top - stepY, upper.Depth),
                    CityLayers.SimpleStaticObject
                )
            );
            roofRect = upper;
            if (full)
                b.Clutter(f.Inset(1f), stepY + 0.25f, lot.Seed + 7, tank: false);
        }
        b.Parapet(roofRect, top, 1.0f, frame, full, colliders);
        Crown(b, roofRect, top, lot, glass, frame, full);
    }

    /// <summary>What tops a tower, by its seed: plant rooms, a glass lantern, a spire or a helipad.</summary>
    static void Crown(MeshBuilder b, Rect roof, float top, BuildingLot lot, Color glass, Color frame, bool full)
    {
        // Taking 30% off each edge leaves a core of 40%: 8 across on a roof 20 wide.
        var core = roof.Inset(roof.Width * 0.3f, roof.Depth * 0.3f, roof.Width * 0.3f, roof.Depth * 0.3f);
        // The draw is 0 to 3, so the default case is the helipad at 3. A fifth crown needs both a
        // larger count and its own case, and would change the crowns of existing towers.
        switch (CityHash.Pick(4, lot.Seed, 5))
        {
            case 0:
                b.Walls(core, top, top + 3f, CityPalette.Roof);
                if (full)
                    b.Clutter(roof, top, lot.Seed, tank: false);
                break;
            case 1:
                b.Walls(core, top, top + 6f, glass * 1.15f);
                b.Ledge(core, top + 6f, 0.3f, 0.4f, frame);
                b.Pitched(core, top + 6.2f, 2.5f, 0.2f, frame);
                break;
            case 2:
                b.Walls(core, top, top + 4f, frame);
                b.Cylinder(
                    new Vector3(core.Center.X, top + 4f, core.Center.Y),
                    0.5f,
                    14f,
                    CityPalette.Metal,
                    sides: 6,
                    topRadius: 0.05f
                );
                if (full)
                    RoofKit.Antenna(b, new Vector3(roof.MinX + 2f, top, roof.MinZ + 2f), 6f);
                break;
            default:
                // A pad lies flat on the roof and can't be made out from afar, so the far version
                // adds nothing here.
                if (!full)
                    break;
                b.Cylinder(
                    new Vector3(roof.Center.X, top + 0.05f, roof.Center.Y),
                    MathF.Min(roof.Width, roof.Depth) * 0.35f,
                    0.15f,
                    CityPalette.Concrete,
                    sides: 12
                );
                // The disc starts 0.05 above the roof and is 0.15 thick, so it ends at 0.20. The
                // markings are 0.02 thick and centred on 0.22, which leaves them 0.01 clear, so
                // the two surfaces don't flicker through each other.
                b.Box(
                    new Vector3(roof.Center.X, top + 0.22f, roof.Center.Y),
                    new Vector3(1f, 0.02f, 5f),
                    CityPalette.SignWhite
                );
                b.Box(
                    new Vector3(roof.Center.X, top + 0.22f, roof.Center.Y),
                    new Vector3(4f, 0.02f, 1f),
                    CityPalette.SignWhite
                );
                break;
        }
    }

    /// <summary>Glass between floor bands, with mullions running the whole height.</summary>
    static void GlassBody(MeshBuilder b, Rect r, float y0, float y1, Color glass, Color frame, int seed, bool full)
    {
        b.Walls(r, y0, y1, glass);
        // Some towers band every storey, others every other one; fins spacing varies too.
        var band = CityHash.Unit(seed, 6) < 0.5f ? Storey : Storey * 2;
        var fin = CityHash.Range(2.4f, 4.5f, seed, 7);
        // Stopping 0.5 short of the top keeps a band from crowding the ledge the caller puts
        // there. From 4.5 to 38.5 with a band of 3.5, the bands run from 8 to 36, nine in all. The
        // far version uses the same heights with the simpler Band.
        for (var y = y0 + band; y < y1 - 0.5f; y += band)
            if (full)
                b.Ledge(r, y, 0.08f, 0.35f, frame);
            else
                b.Band(r, y, 0.08f, 0.35f, frame);
        for (var s = 0; s < 4; s++)
        {
            var face = FacadeKit.FaceOf(r, (Side)s);
            // The count is rounded down, and the fins are then spread evenly. A face of 20 with a
            // spacing of 3 gives 6 bays of 3.33 and five fins, none at the corners. A face shorter
            // than two spacings gets no fins, and the division by n is never reached.
            var n = (int)(face.Length / fin);
            for (var i = 1; i < n; i++)
            {
                var a = face.Length * i / n;
                b.Panel(face, a - 0.12f, a + 0.12f, y0, y1, frame, 0.1f);
            }
        }
    }

    /// <summary>
    /// Also the base of the police station and the hospital, which pass their own wall and awning
    /// colours and draw their signs over the result.
    /// </summary>
    static void OfficeBlock(
        MeshBuilder b,
        MeshBuilder? windows,
        BuildingLot lot,
        Rect f,
        float y0,
        Color wall,
        Color awning,
        List<ColliderBox>? colliders,
        bool full
    )
    {
        var top = y0 + lot.Height;
        b.Walls(f, y0, top, wall);
        foreach (var side in lot.StreetSides)
        {
            b.Shopfront(f, side, ShopStorey, awning, CityPalette.Ledge);
            windows?.ShopBays(f, side, ShopStorey, CityPalette.Ledge);
        }
        windows?.Windows(f, y0 + ShopStorey, top - 0.5f, Storey, 3.2f, 1.5f, 1.9f, lot.Seed, CityPalette.Window);
        // One band every second storey, starting at the top of the shops and ending at least 1
        // below the roof. A height of 20 gives bands at 4.5, 11.5 and 18.5 above the kerb.
        for (var y = y0 + ShopStorey; y < top - 1f; y += Storey * 2)
            if (full)
                b.Ledge(f, y, 0.2f, 0.25f, CityPalette.Ledge);
            else
                b.Band(f, y, 0.2f, 0.25f, CityPalette.Ledge);
        b.Ledge(f, top, 0.45f, 0.6f, CityPalette.Ledge);
        b.Parapet(f, top, 0.8f, CityPalette.Ledge, full, colliders);
        // Seen from afar this style keeps a plain form of its roof clutter, from the same seed,
        // where the other styles with clutter drop it.
        if (full)
            b.Clutter(f, top, lot.Seed);
        else
            b.PlainClutter(f, top, lot.Seed);
    }

    static void ChinatownShop(
        MeshBuilder b,
        MeshBuilder? windows,
        BuildingLot lot,
        Rect f,
        float y0,
        List<ColliderBox>? colliders,
        bool full
    )
    {
        var top = y0 + lot.Height;
        // The arms are tried from the top, so each bound only covers what the one before it left:
        // a draw of 0.7 gets past 0.35 and 0.6 and gives green. Keep the bounds rising.
        var wall = CityHash.Unit(lot.Seed, 5) switch
        {
            < 0.35f => CityPalette.ChinaRed,
            < 0.6f => CityPalette.Facades[0],
            < 0.8f => CityPalette.ChinaGreen,
            _ => CityPalette.Facades[6],
        };
        b.Walls(f, y0, top, wall);
        var chinaAwning = CityHash.Unit(lot.Seed, 6) < 0.5f ? CityPalette.AwningRed : CityPalette.ChinaGreen;
        foreach (var side in lot.StreetSides)
        {
            b.Shopfront(f, side, ShopStorey, chinaAwning, CityPalette.ChinaGold);
            windows?.ShopBays(f, side, ShopStorey, CityPalette.ChinaGold);
        }
        windows?.Windows(f, y0 + ShopStorey, top - 0.3f, Storey, 2.6f, 1.2f, 1.7f, lot.Seed, CityPalette.Window, 0.2f);
        b.Ledge(f, y0 + ShopStorey + 0.2f, 0.25f, 0.3f, CityPalette.ChinaGold);
        b.Ledge(f, top, 0.6f, 0.4f, CityPalette.ChinaGold);
        // A tiled hat on some, lanterns and a tall sign on the street side of all.
        if (CityHash.Unit(lot.Seed, 7) < 0.5f)
            b.Pitched(f.Inset(1f), top + 0.2f, 2.2f, 0.8f, CityPalette.ChinaGreen);
        else
            b.Parapet(f, top, 0.9f, CityPalette.ChinaRed, full, colliders);
        var face = FacadeKit.FaceOf(f, lot.Front);
        // The test on full sits in the loop condition, so the far version hangs no lanterns. A
        // front of 12 gets three, at 2, 5.5 and 9, each held 1.2 out from the wall.
        for (var a = 2f; full && a < face.Length - 1f; a += 3.5f)
            Lantern(b, face.At(a, y0 + ShopStorey + 0.9f) + face.Out * 1.2f);
        var signAt = face.At(face.Length * 0.2f, y0 + ShopStorey + 1f) + face.Out * 0.6f;
        // The sign takes the room above the shops less 1.5, at most 5: a height of 8 gives 2, a
        // height of 12 is capped at 5. At 7.5 or lower there is no room and no sign.
        var height = MathF.Min(lot.Height - ShopStorey - 1.5f, 5f);
        if (height > 1.5f)
        {
            // Faces look along X or Z, so one of the two products drops out: the board is 0.3
            // thick in the direction the wall faces and 1.1 wide along it, whichever way the
            // building stands.
            b.Block(
                signAt,
                new Vector3(
                    MathF.Abs(face.Out.X) * 0.3f + MathF.Abs(face.Out.Z) * 1.1f,
                    height,
                    MathF.Abs(face.Out.Z) * 0.3f + MathF.Abs(face.Out.X) * 1.1f
                ),
                CityPalette.ChinaGold
            );
            // The red board is narrower by 0.3, shorter by 0.4 and raised by 0.2, which leaves a
            // gold rim of 0.15 at the sides and 0.2 above and below. Moving it out by 0.1 keeps it
            // in front of the gold.
            b.Block(
                signAt + face.Out * 0.1f + new Vector3(0, 0.2f, 0),
                new Vector3(
                    MathF.Abs(face.Out.X) * 0.3f + MathF.Abs(face.Out.Z) * 0.8f,
                    height - 0.4f,
                    MathF.Abs(face.Out.Z) * 0.3f + MathF.Abs(face.Out.X) * 0.8f
                ),
                CityPalette.ChinaRed
            );
        }
    }

    /// <summary>
    /// The position is the centre of the ball, not the point it hangs from: the cord runs from 0.25
    /// to 0.75 above it, and the cap sits just below. The cord is so thin that three sides without
    /// end caps will do.
    /// </summary>
    public static void Lantern(MeshBuilder b, Vector3 at)
    {
        b.Cylinder(at + new Vector3(0, 0.25f, 0), 0.02f, 0.5f, CityPalette.DarkMetal, sides: 3, caps: false);
        b.Sphere(at, 0.32f, CityPalette.Lantern, segments: 6, rings: 4);
        b.Cylinder(at + new Vector3(0, -0.38f, 0), 0.12f, 0.12f, CityPalette.ChinaGold, sides: 6);
    }

    static void House(MeshBuilder b, MeshBuilder? windows, BuildingLot lot, Rect f, float y0, bool full)
    {
        var wall = Pick(CityPalette.Facades, lot.Seed, 8);
        // The eave lies below the lot's height by exactly the rise of the roof, 2.2, so the ridge
        // meets the top of the collider box. Change both figures together.
        var eave = y0 + lot.Height - 2.2f;
        b.Walls(f, y0, eave, wall);
        // The wall is split into two rows unless that makes them lower than 2.8. A wall of 7 gives
        // rows of 3.5, while a wall of 3.8 would give 1.9 and uses 2.8 instead.
        windows?.Windows(
            f,
            y0,
            eave,
            MathF.Max(2.8f, (eave - y0) / 2f),
            3.6f,
            1.3f,
            1.4f,
            lot.Seed,
            CityPalette.Window,
            0.08f
        );
        var face = FacadeKit.FaceOf(f, lot.Front);
        if (full)
        {
            b.Panel(face, face.Length * 0.5f - 0.6f, face.Length * 0.5f + 0.6f, 0f, 2.2f, CityPalette.Door, 0.08f);
            b.Awning(face, face.Length * 0.5f - 1.2f, face.Length * 0.5f + 1.2f, 2.8f, 1.1f, CityPalette.Ledge);
        }
        var roof = CityHash.Unit(lot.Seed, 9) < 0.65f ? CityPalette.RoofTiles : CityPalette.RoofSlate;
        b.Pitched(f, eave, 2.2f, 0.5f, roof);
        var chimney = new Vector3(f.MinX + f.Width * 0.75f, eave, f.MinZ + f.Depth * 0.3f);
        // Starts at the eave inside the roof, so no gap shows on the slope. At 3.0 tall it clears
        // the 2.2 ridge by 0.8.
        b.Block(chimney, new Vector3(0.7f, 3.0f, 0.7f), CityPalette.RoofTiles * 0.8f);
    }

    static void Warehouse(MeshBuilder b, MeshBuilder? windows, BuildingLot lot, Rect f, float y0, bool full)
    {
        var wall = CityHash.Unit(lot.Seed, 10) < 0.5f ? CityPalette.WarehouseWalls : CityPalette.WarehouseBlue;
        // The same rule as for the house: the 1.5 taken off here is the rise of the roof drawn at
        // the end.
        var eave = y0 + lot.Height - 1.5f;
        b.Walls(f, y0, eave, wall);
        // Corrugation: darker ribs down every face.
        for (var s = 0; full && s < 4; s++)
        {
            var face = FacadeKit.FaceOf(f, (Side)s);
            for (var a = 1.5f; a < face.Length - 0.5f; a += 1.5f)
                b.Panel(face, a - 0.15f, a + 0.15f, 0.3f, eave - y0, wall * 0.85f, 0.04f);
        }
        var front = FacadeKit.FaceOf(f, lot.Front);
        // The door is 6 wide and its lintel 6.4 whatever the size of the lot, so the front has to
        // be wider than that.
        b.Panel(front, front.Length * 0.5f - 3f, front.Length * 0.5f + 3f, 0.01f, 5.5f, CityPalette.Metal, 0.08f);
        b.Panel(front, front.Length * 0.5f - 3.2f, front.Length * 0.5f + 3.2f, 5.5f, 5.9f, CityPalette.DarkMetal, 0.1f);
        // The band between these heights is 2 tall, the same as the row height, so it holds a
        // single strip of windows under the eave.
        windows?.Windows(
            f,
            eave - 2.5f,
            eave - 0.5f,
            2f,
            5f,
            2.4f,
            1f,
            lot.Seed,
            CityPalette.Window,
            0f,
            frames: false
        );
        b.Pitched(f, eave, 1.5f, 0.3f, CityPalette.Roof);
    }

    static void Hangar(MeshBuilder b, BuildingLot lot, Rect f, float y0, bool full)
    {
        // Walls take 60% of the height and the roof the other 40%, so the two shares must add up
        // to one.
        var eave = y0 + lot.Height * 0.6f;
        b.Walls(f, y0, eave, CityPalette.Military);
        b.Pitched(f, eave, lot.Height * 0.4f, 0.4f, CityPalette.MilitaryDark);
        // Sliding doors on the front and, for aircraft and trucks driven through, on the back too.
        foreach (var side in new[] { lot.Front, (Side)(((int)lot.Front + 2) % 4) })
        {
            // Adding 2 and wrapping at 4 gives the opposite side, 3 becoming 1, which relies on
            // Side being numbered in order round the building.
            var face = FacadeKit.FaceOf(f, side);
            b.Panel(
                face,
                face.Length * 0.15f,
                face.Length * 0.85f,
                0.01f,
                eave - y0 - 0.5f,
                CityPalette.MilitaryDark,
                0.08f
            );
            // The slats stand out by 0.12 against the door's 0.08, so they show in front of it. On
            // a face of 20 the door runs from 3 to 17 and carries six of them.
            for (var a = face.Length * 0.15f; full && a < face.Length * 0.85f; a += 2.5f)
                b.Panel(face, a, a + 0.15f, 0.01f, eave - y0 - 0.5f, CityPalette.DarkMetal, 0.12f);
            if (full)
                b.Panel(
                    face,
                    face.Length * 0.14f,
                    face.Length * 0.86f,
                    eave - y0 - 0.5f,
                    eave - y0 - 0.2f,
                    CityPalette.SignWhite * 0.8f,
                    0.1f
                );
        }
    }

    /// <summary>Two storeys of rooms in a long block, windows all round, the door under a little canopy, a low roof.</summary>
    static void Barracks(MeshBuilder b, MeshBuilder? windows, BuildingLot lot, Rect f, float y0, bool full)
    {
        var top = y0 + lot.Height;
        b.Walls(f, y0, top, CityPalette.BarracksWall);
        b.Band(f, y0 + 0.3f, 0.05f, 0.6f, CityPalette.MilitaryDark);
        windows?.Windows(f, y0 + 0.4f, top - 0.3f, Storey, 3f, 1.3f, 1.5f, lot.Seed, CityPalette.Window, 0.08f);
        if (full)
            b.Ledge(f, y0 + Storey + 0.45f, 0.12f, 0.2f, CityPalette.Ledge);
        b.Ledge(f, top, 0.3f, 0.3f, CityPalette.MilitaryDark);
        // Unlike the house, this roof is added on top of the lot's height, so it rises above the
        // collider box. The 0.15 is half the thickness of the ledge it rests on.
        b.Pitched(f, top + 0.15f, 1.6f, 0.5f, CityPalette.MilitaryDark);
        var face = FacadeKit.FaceOf(f, lot.Front);
        var mid = face.Length * 0.5f;
        b.Panel(face, mid - 0.9f, mid + 0.9f, 0.01f, 2.4f, CityPalette.Door, 0.1f);
        b.Awning(face, mid - 1.6f, mid + 1.6f, 3.1f, 1.4f, CityPalette.MilitaryDark);
        if (full)
            b.Panel(face, mid - 1.2f, mid + 1.2f, 3.3f, 3.9f, CityPalette.SignWhite, 0.12f);
    }

    static void Pizzeria(MeshBuilder b, BuildingLot lot, Rect f, float y0, bool full)
    {
        var top = y0 + lot.Height;
        b.Walls(f, y0, top, CityPalette.Facades[0]);
        b.Shopfront(f, lot.Front, ShopStorey, CityPalette.AwningRed, CityPalette.ChinaGreen);
        var face = FacadeKit.FaceOf(f, lot.Front);
        // The sign: green, white and red boards over the awning, and a round "pie" disc.
        var third = face.Length / 3f;
        b.Panel(face, 1f, third, ShopStorey + 0.3f, top - y0 - 0.4f, CityPalette.ChinaGreen, 0.15f);
        b.Panel(face, third, 2 * third, ShopStorey + 0.3f, top - y0 - 0.4f, CityPalette.SignWhite, 0.15f);
        b.Panel(face, 2 * third, face.Length - 1f, ShopStorey + 0.3f, top - y0 - 0.4f, CityPalette.AwningRed, 0.15f);
        var disc = face.At(face.Length * 0.5f, top - y0 + 1.2f);
        // A cylinder stands along its local Y axis. This rotation turns that axis to point out of
        // the wall, so the disc faces the street; without it the disc would lie flat.
        b.Push(disc, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.UnitY, face.Out)));
        b.Cylinder(Vector3.Zero, 1.3f, 0.25f, CityPalette.ChinaGold, sides: 12);
        // Every push needs its pop, or the ledge and clutter that follow would be drawn in the
        // disc's turned frame.
        b.Pop();
        b.Ledge(f, top, 0.3f, 0.4f, CityPalette.Ledge);
        if (full)
            b.Clutter(f, top, lot.Seed, tank: false);
    }

    static void PoliceStation(
        MeshBuilder b,
        MeshBuilder? windows,
        BuildingLot lot,
        Rect f,
        float y0,
        List<ColliderBox>? colliders,
        bool full
    )
    {
        OfficeBlock(b, windows, lot, f, y0, CityPalette.Facades[7], CityPalette.PoliceBlue, colliders, full);
        b.Ledge(f, y0 + ShopStorey + 0.6f, 0.3f, 0.9f, CityPalette.PoliceBlue);
        var face = FacadeKit.FaceOf(f, lot.Front);
        b.Panel(
            face,
            face.Length * 0.35f,
            face.Length * 0.65f,
            ShopStorey + 1.5f,
            ShopStorey + 3f,
            CityPalette.PoliceBlue,
            0.15f
        );
        if (!full)
            return;
        // The pole stands 3 in front of the wall, outside the footprint, and gets no collider of
        // its own.
        var pole = face.At(2f, 0f) + face.Out * 3f;
        b.Cylinder(pole, 0.08f, 10f, CityPalette.Metal, sides: 6);
        // The flag is 1.75 long and 0.05 thin, turned to run along the front. Its centre lies 0.9
        // from the pole, so its near edge is at 0.9 - 0.875 = 0.025, inside the pole's radius of
        // 0.08, and the two look joined.
        b.Box(
            pole + new Vector3(0, 9.2f, 0) + face.Along * 0.9f,
            new Vector3(MathF.Abs(face.Along.X) * 1.7f + 0.05f, 1.1f, MathF.Abs(face.Along.Z) * 1.7f + 0.05f),
            CityPalette.PoliceBlue
        );
    }

    static void Hospital(
        MeshBuilder b,
        MeshBuilder? windows,
        BuildingLot lot,
        Rect f,
        float y0,
        List<ColliderBox>? colliders,
        bool full
    )
    {
        OfficeBlock(b, windows, lot, f, y0, CityPalette.Facades[7], CityPalette.HospitalRed, colliders, full);
        var top = y0 + lot.Height;
        var face = FacadeKit.FaceOf(f, lot.Front);
        var mid = face.Length * 0.5f;
        // Two bars make a cross: this one is 1.6 wide and 4 tall, the next 4 wide and 1.6 tall.
        // Both are centred 3 below the roof, so move them together.
        b.Panel(face, mid - 0.8f, mid + 0.8f, top - y0 - 5f, top - y0 - 1f, CityPalette.HospitalRed, 0.2f);
        b.Panel(face, mid - 2f, mid + 2f, top - y0 - 3.8f, top - y0 - 2.2f, CityPalette.HospitalRed, 0.2f);
        if (!full)
            return;
        // A pad for the air ambulance.
        var pad = new Vector3(f.Center.X, top + 0.05f, f.Center.Y);
        // The radius is fixed at 7, so the roof must be at least 14 across to hold the pad.
        b.Cylinder(pad, 7f, 0.1f, CityPalette.Concrete, sides: 16);
        b.Box(pad + new Vector3(0, 0.12f, 0), new Vector3(1f, 0.02f, 5f), CityPalette.SignWhite);
        b.Box(pad + new Vector3(0, 0.12f, 0), new Vector3(4f, 0.02f, 1f), CityPalette.SignWhite);
    }

    static void Garage(MeshBuilder b, BuildingLot lot, Rect f, float y0, bool full)
    {
        var top = y0 + lot.Height;
        b.Walls(f, y0, top, CityPalette.Facades[1]);
        var face = FacadeKit.FaceOf(f, lot.Front);
        for (var k = 0; k < 2; k++)
        {
            // The two doors cover 20% to 45% and 60% to 85% of the front, so they widen with the
            // lot and keep a pillar of 15% between them.
            var a = face.Length * (0.2f + 0.4f * k);
            b.Panel(face, a, a + face.Length * 0.25f, 0.01f, 4f, CityPalette.Metal, 0.08f);
            for (var y = 0.5f; full && y < 4f; y += 0.5f)
                b.Panel(face, a, a + face.Length * 0.25f, y, y + 0.05f, CityPalette.DarkMetal, 0.1f);
        }
        b.Panel(face, 1f, face.Length - 1f, 4.4f, 5.4f, CityPalette.AwningRed, 0.12f);
        b.Ledge(f, top, 0.25f, 0.35f, CityPalette.Ledge);
        if (full)
            b.Clutter(f, top, lot.Seed, tank: false);
    }

    static void Arena(MeshBuilder b, MeshBuilder? windows, BuildingLot lot, Rect f, float y0, bool full)
    {
        var top = y0 + lot.Height;
        // The bowl stands 4 in from every edge of the base, so the footprint must be well over 8
        // each way.
        var bowl = f.Inset(4f);
        b.Walls(f, y0, y0 + 6f, CityPalette.Facades[2]);
        b.Walls(bowl, y0 + 6f, top, CityPalette.Facades[0]);
        b.Ledge(f, y0 + 6f, 0.4f, 0.6f, CityPalette.Ledge);
        b.Ledge(bowl, top - 2.5f, 0.6f, 1.5f, CityPalette.AwningRed);
        windows?.Windows(
            bowl,
            y0 + 8f,
            top - 4f,
            4f,
            4f,
            2.5f,
            2.2f,
            lot.Seed,
            CityPalette.ShopGlass,
            0.3f,
            frames: false
        );
        var face = FacadeKit.FaceOf(f, lot.Front);
        b.Panel(face, face.Length * 0.5f - 4f, face.Length * 0.5f + 4f, 0.01f, 4.5f, CityPalette.ShopGlass, 0.08f);
        b.Awning(face, face.Length * 0.5f - 6f, face.Length * 0.5f + 6f, 5.5f, 3f, CityPalette.AwningRed);
        // Banners down the bowl above the entrance.
        var upper = FacadeKit.FaceOf(bowl, lot.Front);
        // Banners hang on the bowl's own face, set back from the base, and start at 7 to clear the
        // base's 6. A bowl face of 30 gets four, at 3, 11, 19 and 27; the bound keeps the last
        // one, 2 wide, from running past the corner.
        for (var a = 3f; a < upper.Length - 2f; a += 8f)
            b.Panel(upper, a, a + 2f, 7f, top - y0 - 4f, CityPalette.ChinaGold, 0.25f);
    }
}
