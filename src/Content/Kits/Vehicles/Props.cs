/*
 * Defines roof props as a name plus a function that builds a mesh for a given body. Each function
 * reads the cabin's roof height, front, back and half width, places boxes relative to them in the
 * body's own coordinates, and returns a new mesh on every call. X is centred on the car and the
 * front has the larger z. Nothing is built until Build is invoked, so the colours are read then.
 */
using System.Numerics;
using Highline.Engine.Rendering;

namespace Highline.Content.Kits.Vehicles;

/// <summary>Roof props: the cab sign, the police light bar, a roof rack.</summary>
public static class Props
{
    static readonly Color SignYellow = Color.Hex("#FFD23A");
    static readonly Color LampRed = Color.Hex("#E8232B");
    static readonly Color LampBlue = Color.Hex("#2A62E8");

    public static readonly RoofProp TaxiSign = new(
        "TaxiSign",
        body =>
        {
            var c = body.Cabin;
            // Base height for the parts, 0.012 above the roof value; the plastic foot spans y to y
            // + 0.04.
            var y = c.Roof + 0.012f;
            var z = (c.RoofFront + c.RoofBack) * 0.5f;
            var b = new MeshBuilder();
            b.Box(new Vector3(0, y + 0.02f, z), new Vector3(0.5f, 0.04f, 0.2f), Paint.Plastic, bevel: 0.01f);
            b.Box(new Vector3(0, y + 0.12f, z), new Vector3(0.56f, 0.17f, 0.2f), SignYellow, bevel: 0.04f);
            // Chequered band across both faces.
            for (var i = 0; i < 8; i++)
            {
                // Eight tiles 0.07 wide, centred from -0.245 to 0.245, cover -0.28 to 0.28,
                // exactly the sign's 0.56 width. Changing one number means changing the others.
                var x = -0.245f + i * 0.07f;
                var dark = i % 2 == 0;
                foreach (var face in new[] { -1f, 1f })
                {
                    // The sign's face lies 0.1 from z, so a 0.004 thick tile centred at 0.101
                    // sinks in by 0.001 and stands 0.003 proud, avoiding coplanar faces.
                    b.Box(
                        new Vector3(x, y + 0.08f, z + face * 0.101f),
                        new Vector3(0.07f, 0.035f, 0.004f),
                        dark ? Paint.Seam : Color.White
                    );
                    // One tile height (0.035) above the first row with the colours swapped, which
                    // makes the chequer.
                    b.Box(
                        new Vector3(x, y + 0.115f, z + face * 0.101f),
                        new Vector3(0.07f, 0.035f, 0.004f),
                        dark ? Color.White : Paint.Seam
                    );
                }
            }
            return b.ToMesh("TaxiSign");
        }
    );

    public static readonly RoofProp LightBar = new(
        "LightBar",
        body =>
        {
            var c = body.Cabin;
            var y = c.Roof + 0.012f;
            var z = c.RoofFront - 0.28f;
            // Three quarters of the full roof width, since HalfRoof is half of it.
            var w = c.HalfRoof * 1.5f;
            var b = new MeshBuilder();
            b.Box(new Vector3(0, y + 0.03f, z), new Vector3(w, 0.06f, 0.26f), Paint.Plastic, bevel: 0.02f);
            // Each lamp spans 0.05w to 0.49w from the centre, leaving a 0.1w gap that the chrome
            // block fills.
            b.Box(new Vector3(-w * 0.27f, y + 0.1f, z), new Vector3(w * 0.44f, 0.1f, 0.22f), LampRed, bevel: 0.035f);
            b.Box(new Vector3(w * 0.27f, y + 0.1f, z), new Vector3(w * 0.44f, 0.1f, 0.22f), LampBlue, bevel: 0.035f);
            b.Box(new Vector3(0, y + 0.09f, z), new Vector3(w * 0.1f, 0.08f, 0.2f), Paint.Chrome, bevel: 0.02f);
            return b.ToMesh("LightBar");
        }
    );

    public static readonly RoofProp RoofRack = new(
        "RoofRack",
        body =>
        {
            var c = body.Cabin;
            var y = c.Roof + 0.012f;
            var b = new MeshBuilder();
            foreach (var side in new[] { -1f, 1f })
                b.Box(
                    new Vector3(side * (c.HalfRoof - 0.06f), y + 0.07f, (c.RoofFront + c.RoofBack) * 0.5f),
                    new Vector3(0.04f, 0.04f, (c.RoofFront - c.RoofBack) * 0.9f),
                    Paint.Plastic
                );
            // Spacing is fixed, so roof length sets the bar count: a roof from -0.9 to 0.6 gets
            // bars at -0.75, -0.4, -0.05 and 0.3. A roof 0.25 long or shorter gets none.
            for (var z = c.RoofBack + 0.15f; z < c.RoofFront - 0.1f; z += 0.35f)
                b.Box(new Vector3(0, y + 0.07f, z), new Vector3(c.HalfRoof * 2f - 0.1f, 0.03f, 0.04f), Paint.Plastic);
            // Four feet, whose tops at y + 0.065 overlap the rails, which start at y + 0.05.
            foreach (var sx in new[] { -1f, 1f })
            foreach (var sz in new[] { c.RoofBack + 0.1f, c.RoofFront - 0.1f })
                b.Box(
                    new Vector3(sx * (c.HalfRoof - 0.06f), y + 0.03f, sz),
                    new Vector3(0.05f, 0.07f, 0.05f),
                    Paint.Plastic
                );
            return b.ToMesh("RoofRack");
        }
    );
}
