/*
 * Spawns an open and a locked level tile in a test world, runs one frame and sorts the resulting
 * UI draw items by the tile they fall on. It counts star textures and other textures separately,
 * so it judges what reaches the screen and not the state of the controllers.
 */
using System.Drawing;
using System.Numerics;
using Highline.Content.Screens;
using Highline.Engine.Input;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.App;

namespace Highline.Content.Tests.Screens;

/// <summary>The level list's tiles as drawn.</summary>
[Collection("World")]
public class LevelListScreenTests
{
    [Fact]
    public void A_locked_tile_draws_its_padlock_and_no_stars_an_open_one_its_three_places()
    {
        GameSceneWorld.Run(
            (world, scene) =>
            {
                world.Require<InputSystem>().Devices.ScreenSize = new Vector2(1280, 720);
                var canvas = UiKit.Canvas(scene, "Menu");
                var tiles = new[] { (Open: true, Stars: 1), (Open: false, Stars: 0) }
                    .Select(
                        (t, i) =>
                        {
                            var tile = LevelListScreen.LevelButton.Spawn(canvas.Object);
                            // Tiles 120 wide set 200 apart leave a gap of 80, so an item's centre
                            // cannot count for both.
                            tile.GetComponent<UiRect>()!
                                .Place(Vector2.Zero, new Vector2(120, 128), new(40 + i * 200, 40));
                            tile.GetComponent<LevelButtonController>()!
                                .Init(_ => { }, new LevelInfo { IsAvailable = t.Open, StarsCount = t.Stars }, i + 1);
                            return (t.Open, tile);
                        }
                    )
                    .ToList();
                world.Frame(1f / 60f);
                var items = world.Require<UiSystem>().DrawList.Items.ToArray();
                foreach (var (open, tile) in tiles)
                {
                    var area = tile.GetComponent<UiRect>()!.Rect;
                    // Items that are all but transparent are dropped, so an image faded out yet
                    // still in the list counts as not drawn.
                    var drawn = items.Where(q => q.Color.A > 0.01f && area.Contains(Centre(q.Rect))).ToList();
                    // Three places and the one star earned on the open tile; on the shut one nothing shows through.
                    Assert.Equal(open ? 4 : 0, drawn.Count(q => q.Texture == Look.Star));
                    // Items without a texture are ignored; what remains besides stars is the
                    // padlock, one on the locked tile and none on the open one.
                    Assert.Equal(open ? 0 : 1, drawn.Count(q => q.Texture != null && q.Texture != Look.Star));
                }
            }
        );
    }

    static PointF Centre(RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
