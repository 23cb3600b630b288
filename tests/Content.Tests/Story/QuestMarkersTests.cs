/*
 * Compares the height of the light column in each of the three quest trigger templates with the
 * buildings near four quest givers. The templates are built under a bare holder object, without a
 * world or a loaded scene, and the lots come straight from the city plan.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Story;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;

namespace Highline.Content.Tests.Story;

[Collection("World")]
public class QuestMarkersTests
{
    [Fact]
    public void A_quest_ring_column_rises_over_the_roofs_round_the_people_who_give_quests()
    {
        // Towers stand over everything; the column is to show over the houses, shops and yards of the streets.
        var towers = new[] { BuildingStyle.OfficeBlock, BuildingStyle.GlassTower };
        var holder = new SceneObject("Holder");
        var (start, point, vehicle) = QuestMarkers.Templates(holder);
        Place[] givers =
        [
            Places.QuestGivers.Eddy,
            Places.QuestGivers.Babu,
            Places.QuestGivers.Diesel,
            Places.QuestGivers.Lee,
        ];
        var roofs = 0;
        foreach (var trigger in new SceneObject[] { start.Object, point.Object, vehicle.Object })
        {
            var top = trigger.Find("Ring/Column")!.GetComponent<MeshRenderer>()!.Mesh!.BoundsMax.Y;
            foreach (var giver in givers)
            {
                var p = new Vector2(giver.Position.X, giver.Position.Z);
                foreach (var lot in CityPlan.Highline.Lots)
                {
                    var f = lot.Footprint;
                    // Clamping the giver's position to the footprint yields the closest point of
                    // the plot, so the 40 m limit is measured to its edge, not its centre.
                    var nearest = Vector2.Clamp(p, new Vector2(f.MinX, f.MinZ), new Vector2(f.MaxX, f.MaxZ));
                    if (Vector2.Distance(p, nearest) >= 40f || towers.Contains(lot.Style))
                        continue;
                    roofs++;
                    Assert.True(
                        top > lot.Height + 3f,
                        $"{trigger.Name} column {top} m by {giver.Name}, {lot.Style} {lot.Height} m"
                    );
                }
            }
        }
        // Keeps the test from passing with nothing compared. A plot counts once for each trigger
        // and giver pair, so one house near one giver adds three.
        Assert.True(roofs > 10, $"only {roofs} roofs looked at");
    }
}
