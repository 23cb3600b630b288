/*
 * Checks the minimap, the marks on it and the marks pinned to the screen's border. The constructor
 * sets up a map that follows a hero in the middle of a square world, and Mark puts further marks
 * into it. Map tests change the map's mode, input axes or signal, step a frame and read the
 * camera's centre and size or which of a mark's icon and arrow is active. The screen mark tests
 * call the placement functions directly with plain rectangles and need no frame.
 */
using System.Numerics;
using Highline.Engine.Input;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Engine.Ui;
using Highline.Game.Hud;

namespace Highline.Game.Tests.Hud;

[Collection("World")]
public class MapTests : HudFixture
{
    static readonly Vector3 Middle = new(500, 0, 500);
    readonly MiniMap map;
    readonly SceneObject hero;

    public MapTests()
    {
        hero = new SceneObject("Hero") { Position = Middle };
        var root = new SceneObject("Map");
        // The world is 1120 wide around the middle, so it reaches 560 each way; the panning limit
        // is counted from that.
        var ws = new SceneObject("WorldSpace", root) { Position = new Vector3(500, -80, 500) };
        var space = ws.Add(new WorldSpaceForMiniMap { Size = new Vector2(1120, 1120) });
        var rig = new SceneObject("Rig", root);
        var cam = rig.Add(new Engine.Rendering.Camera());
        map = root.Add(
            new MiniMap
            {
                Target = hero,
                MiniMapCamera = cam,
                WorldSpace = space,
                rotatedMap = rig,
            }
        );
        // Gives the map its first frame, so that each test starts from a map already set up and
        // centred on the hero.
        Frames(1);
    }

    /// <summary>
    /// Places a mark and returns it ready for checks. The range matters when fullMapArrow is false,
    /// and kind lets a test pass a derived mark instead of the plain one.
    /// </summary>
    MarkForMiniMap Mark(Vector3 at, bool fullMapArrow = true, float range = 0, MarkForMiniMap? kind = null)
    {
        var o = new SceneObject("Mark") { Position = at };
        var m = o.Add(kind ?? new MarkForMiniMap());
        m.IconImage = new Texture("Icon", 4, 4);
        m.ArrowImage = new Texture("Arrow", 4, 4);
        m.FullMapArrow = fullMapArrow;
        m.NotFullMapVisibleRange = range;
        // The pictures are set after the component is added but before these frames, in which the
        // mark builds its icon and, where it needs one, its arrow.
        Frames(2);
        return m;
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.9f, true)]
    [InlineData(true, 1.1f, false)]
    public void Only_a_station_mark_answers_a_tap_within_twice_its_icon(bool station, float miss, bool clicked)
    {
        // Near enough to the hero for the mark to be in the small map's view. MarkOnClick takes a
        // place relative to the map's own point, so PointAt(Zero) is subtracted. A miss of 0.9
        // icon scales is 1.8 half-widths and still counts; 1.1 is 2.2 half-widths and does not.
        var at = Middle + new Vector3(40, 0, -30);
        var mark = Mark(at, kind: station ? new Highline.Game.Traffic.MetroMarkForMiniMap() : null);
        // The icon's picture spans half its scale each way; the tap counts within twice that.
        var offset = at - map.PointAt(Vector3.Zero) + new Vector3(miss * mark.Icon!.LocalScale.X, 0, 0);
        Assert.Equal(clicked, map.MarkOnClick(offset with { Y = 0 }));
    }

    [Fact]
    public void The_map_follows_the_hero_and_sees_only_its_own_layer()
    {
        hero.Position = new Vector3(320, 2, 410);
        Frames(1);
        // The hero's height of 2 is left out: the map follows on the ground plane.
        Assert.Equal(new Vector2(320, 410), new Vector2(map.Centre.X, map.Centre.Z));
        Assert.Equal(1 << MiniMap.MiniMapLayer, map.MiniMapCamera.CullingMask);
        Assert.Equal("MiniMap", Engine.Scenes.Layers.LayerToName(MiniMap.MiniMapLayer));
        Assert.True(map.MiniMapCamera.Orthographic);
        Assert.Equal(120, map.OrthographicSize);
        Assert.True(map.MiniMapCamera.TargetTexture!.IsRenderTarget);
    }

    [Fact]
    public void A_mark_beyond_the_minimap_range_shows_an_edge_arrow_and_none_on_the_full_map()
    {
        // The small map sees 120 to each side, so a mark 150 away is out of view and its arrow
        // takes the icon's place.
        var mark = Mark(Middle + new Vector3(150, 0, 0));
        Assert.True(mark.Arrow!.ActiveSelf);
        Assert.False(mark.Icon!.ActiveSelf);
        var a = mark.Arrow.Position;
        Assert.Equal(107f, Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(Middle.X, Middle.Z)), 2);
        Assert.True(a.X > Middle.X);

        map.ChangeMapSize(true);
        Frames(1);
        Assert.False(mark.Arrow.ActiveSelf);
        Assert.True(mark.Icon.ActiveSelf);
        // The icon grows with the view so that it stays readable: at the full map's size of 550
        // its scale is 20 + 68.75 = 88.75.
        Assert.Equal(20 + 550 / 8f, mark.Icon.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(300, false)]
    public void Without_full_map_arrows_only_marks_within_their_own_range_get_an_arrow(float distance, bool arrow)
    {
        // Both distances lie beyond the 120 in view, so the mark's own range of 200 decides. Past
        // it the icon stays active out of view, and the arrow may not even exist, hence the null
        // check.
        var mark = Mark(Middle + new Vector3(0, 0, distance), fullMapArrow: false, range: 200);
        Assert.Equal(arrow, mark.Arrow?.ActiveSelf == true);
        Assert.Equal(!arrow, mark.Icon!.ActiveSelf);
    }

    /// <summary>
    /// Sets the input for the next frame. The values stay until changed, so each call passes both;
    /// the vertical axis is registered but left unset.
    /// </summary>
    void Axes(float h, float zoom)
    {
        VirtualInput.RegisterAxis(MiniMap.HorizontalScrollAxis);
        VirtualInput.RegisterAxis(MiniMap.VerticalScrollAxis);
        VirtualInput.RegisterAxis(MiniMap.ZoomAxis);
        VirtualInput.SetAxis(MiniMap.HorizontalScrollAxis, h);
        VirtualInput.SetAxis(MiniMap.ZoomAxis, zoom);
    }

    [Fact]
    public void The_full_map_refuses_to_pan_past_its_border_and_zooming_out_there_pulls_to_the_middle()
    {
        map.ChangeMapSize(true);
        map.rotatedMap.Position = new Vector3(1500, 20, 500); // 1000 from the middle; the limit is 560 + 1000
        // A negative value moves the view towards greater X, by the value times twice the view's
        // size: 0.1 * 2 * 550 = 110. At 1610 the limit would be 1560 - 1110 = 450 away, less than
        // 550, so the step is refused.
        Axes(-0.1f, 0);
        Frames(1);
        Assert.Equal(1500, map.Centre.X); // 1610 would leave less than the view's size to the limit
        // Zooming by 10 adds 100 to the size of 550. Left at 1500, the centre would be 560 from
        // the limit, less than 650, so it is pulled in by the same 100.
        Axes(0, 10);
        Frames(1);
        Assert.Equal(650, map.OrthographicSize);
        Assert.Equal(1400, map.Centre.X, 2);
        Axes(0.05f, 0);
        Frames(1);
        Assert.Equal(1400 - 0.05f * 2 * 650, map.Centre.X, 2);
        // Far more than the range allows, so the size stops at its minimum.
        Axes(0, -100);
        Frames(1);
        Assert.Equal(map.MinOrthographicSize, map.OrthographicSize);
        // The axes are static and outlive the world, so they are taken out for the tests that
        // follow.
        VirtualInput.RemoveAxis(MiniMap.HorizontalScrollAxis);
        VirtualInput.RemoveAxis(MiniMap.VerticalScrollAxis);
        VirtualInput.RemoveAxis(MiniMap.ZoomAxis);
    }

    // Counted in frames, the hold took almost 7 s on a machine drawing 15 frames a second.
    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void A_long_press_sets_the_mark_after_the_same_real_time_at_any_frame_rate(int fps)
    {
        var userMark = new SceneObject("UserMark", map.Object);
        userMark.SetActive(false);
        map.UserMark = userMark;
        map.ChangeMapSize(true);
        var pad = new SceneObject("Pad", map.Object).Add(
            new TouchPadForUserMark { MainRect = new SceneObject("View", map.Object).Add(new UiRect()), miniMap = map }
        );
        Frames(1);
        // No pointer-up follows, so the press lasts through both holds. The mark has to appear
        // between about 1.4 and 1.8 s, whether a frame lasts 1/60 or 1/15 s.
        pad.OnPointerDown(new PointerData(0));
        void Hold(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / fps)
                world.Frame(1f / fps);
        }
        Hold(1.4f);
        Assert.False(userMark.ActiveSelf);
        Hold(0.4f);
        Assert.True(userMark.ActiveSelf);
    }

    [Fact]
    public void Losing_the_signal_blanks_the_map_and_regaining_it_restores_it()
    {
        var changes = new List<bool>();
        map.OnChangeSignal += changes.Add;
        map.HasSignal = false;
        // Setting the same state again raises no event, so the list at the end holds one loss and
        // one return.
        map.HasSignal = false;
        Assert.Equal(0, map.MiniMapCamera.CullingMask);
        var held = map.Centre;
        hero.Position += new Vector3(50, 0, 0);
        Frames(1);
        // Without a signal the map stops following, although the hero has moved by 50.
        Assert.Equal(held, map.Centre);
        map.HasSignal = true;
        Assert.Equal(1 << MiniMap.MiniMapLayer, map.MiniMapCamera.CullingMask);
        Assert.Equal([false, true], changes);
    }

    [Theory]
    // A mark pinned to the border of a 960 x 540 view's middle part, a corner of buttons at its bottom right.
    [InlineData(750f, 350f, 750f, 246f)] // on the right side over the buttons: up above them
    [InlineData(700f, 410f, 566f, 410f)] // on the bottom over the buttons: left of them
    [InlineData(750f, 410f, 750f, 246f)] // in the corner: the nearer way out
    [InlineData(750f, 200f, 750f, 200f)] // on the right side above them: stays
    [InlineData(300f, 410f, 300f, 410f)] // on the bottom left of them: stays
    public void A_pinned_screen_mark_slides_along_the_border_past_the_buttons(float x, float y, float toX, float toY)
    {
        // The view's right side is at 750 and its bottom at 410; Y grows downwards. A mark clears
        // the buttons when its whole extent does: above them at 270 - 24 = 246, left of them at
        // 600 - 34 = 566. From the corner the way up is 164 and the way left 184, so it goes up.
        var view = new System.Drawing.RectangleF(96, 108, 654, 302);
        var buttons = new System.Drawing.RectangleF(600, 270, 350, 260);
        var extent = new Vector2(34, 24);
        var p = UIMarkManager.KeepClear(new Vector2(x, y), view, extent, [buttons]);
        Assert.Equal(new Vector2(toX, toY), p);
        // A hidden corner (no rectangle) leaves every mark where it was pinned.
        Assert.Equal(new Vector2(x, y), UIMarkManager.KeepClear(new Vector2(x, y), view, extent, []));
    }

    [Fact]
    public void A_screen_mark_behind_the_camera_goes_to_the_border_on_its_own_side()
    {
        // The camera looks along +Z, so a negative Z lies behind it. Results are fractions of the
        // screen, with the borders at 0.1 and 0.9.
        var cam = new SceneObject("Eye") { Position = Vector3.Zero }.Add(new Engine.Rendering.Camera());
        var view = new System.Drawing.RectangleF(0.1f, 0.1f, 0.8f, 0.8f);
        // Behind and to the right: a plain projection would mirror it to the left.
        var p = UIMarkManager.ViewportPosition(cam, new Vector3(5, 0, -10), Vector3.Zero, view);
        Assert.Equal(0.9f, p.X, 3);
        // In view: its own point.
        var ahead = UIMarkManager.ViewportPosition(cam, new Vector3(0, 0, 10), Vector3.Zero, view);
        Assert.Equal(new Vector2(0.5f, 0.5f), ahead);
        // Far to the left in front: pinned to the left border at the height of the line from the centre.
        var left = UIMarkManager.ViewportPosition(cam, new Vector3(-100, 0, 10), Vector3.Zero, view);
        Assert.Equal(0.1f, left.X, 3);
        Assert.Equal(0.5f, left.Y, 3);
    }

    [Fact]
    public void A_screen_mark_shows_its_distance_backing_only_once_it_has_a_distance()
    {
        var o = new SceneObject("Mark");
        var back = new SceneObject("DistanceBack", o).Add(new Engine.Ui.Image());
        back.Object.SetActive(false);
        var label = new SceneObject("Distance", o).Add(new Engine.Ui.Text());
        var view = o.Add(new UIMarkView { m_DistanceLabel = label, m_DistanceBack = back });
        Assert.False(back.Object.ActiveSelf);
        // The distance is cut to whole metres, not rounded: 12.7 reads 12.
        view.UpdateDistanceLabel(12.7f);
        Assert.Equal("12 M", label.Value);
        Assert.True(back.Object.ActiveSelf);
    }
}
