/*
 * Builds a small test yard in steps and keeps its enemies coming. Build makes the managers and the
 * solid pieces first, then the hero, his camera and the combat effects, and last the spawners.
 * Each NPCSpawner carries an enemy template's root as its prefab, and the nested Respawner uses
 * that same reference both to recognise the spawner's enemy and to draw a new one from
 * PoolManager. Respawner sits on the spawners' parent, bakes the navigation mesh when it starts,
 * and then checks each spawner's enemy every frame.
 */
using System.Numerics;
using Highline.Content.City;
using Highline.Content.Kits.Weapons;
using Highline.Content.Templates;
using Highline.Content.Templates.Arena;
using Highline.Content.Templates.StreetPeople;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Highline.Engine.Navigation;
using Highline.Engine.Physics;
using Highline.Engine.Rendering;
using Highline.Engine.Scenes;
using Highline.Game.App;
using Highline.Game.Camera;
using Highline.Game.Character;
using Highline.Game.Economy;
using Highline.Game.Interactions;
using Highline.Game.Npc;
using Highline.Game.Npc.Arena;
using Highline.Game.Stats;

namespace Highline.Content.Scenes.ArenaTest;

/// <summary>
/// A walled yard for the arena's enemies: a floor with pillars to path round, the hero in the middle,
/// two brawlers and a runner at their spawners. Killed enemies come back from the pool a few seconds later.
/// </summary>
public static class ArenaTestScene
{
    public const string Name = "ArenaTest";

    /// <summary>
    /// Side of the square floor. The walls are 1 thick and centred on its edges, so their inner
    /// faces stand 17.5 from the middle, and the spots below have to stay inside that.
    /// </summary>
    public const float Size = 36f;
    public const float WallHeight = 2.5f;

    public static readonly Vector3 HeroStart = new(0f, 0f, -10f);
    public static readonly Vector3[] BrawlerSpots = [new(-10f, 0f, 12f), new(10f, 0f, 12f)];
    public static readonly Vector3 RunnerSpot = new(0f, 0f, 15f);

    static readonly Color Sand = Color.Hex("#D9C7A0");
    static readonly Color Stone = Color.Hex("#A79A86");
    static readonly Color Pillar = Color.Hex("#8C7F6C");

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates it, and the hero and the spawners are
    /// made only when it asks for the value after 0.4. The last value, 1, comes when everything is
    /// in place.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        Cursor.Locked = true;
        // The player values outlive the scene on an object of their own; on the managers' object they would
        // carry every manager of this scene into the next, and the next scene's managers would be dropped.
        new SceneObject("PlayerInfo", scene).Add(new PlayerInfoManager());
        var managers = new SceneObject("Managers", scene);
        // Kept in a local, like the interactions manager below, because the hero does not exist
        // yet; both are given him once he has spawned.
        var game = managers.Add(new GameManager());
        managers.Add(new PoolManager());
        managers.Add(FactionTable.Manager());
        managers.Add(new LevelManager());
        var interactions = managers.Add(new PlayerInteractionsManager());
        var lit = new Material("Arena", Shaders.Lit);

        // The box is 1 thick and centred half a unit down, which puts its top at y = 0, the height
        // of the hero's start and the enemy spots.
        Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size), Sand, lit);
        var half = Size * 0.5f;
        Solid(scene, "Wall N", new Vector3(0f, WallHeight * 0.5f, half), new Vector3(Size, WallHeight, 1f), Stone, lit);
        Solid(
            scene,
            "Wall S",
            new Vector3(0f, WallHeight * 0.5f, -half),
            new Vector3(Size, WallHeight, 1f),
            Stone,
            lit
        );
        Solid(scene, "Wall E", new Vector3(half, WallHeight * 0.5f, 0f), new Vector3(1f, WallHeight, Size), Stone, lit);
        Solid(
            scene,
            "Wall W",
            new Vector3(-half, WallHeight * 0.5f, 0f),
            new Vector3(1f, WallHeight, Size),
            Stone,
            lit
        );
        // Pillars between the spawners and the hero: the enemies path round them.
        for (var i = 0; i < 4; i++)
        {
            // Gives x = -7.5, -2.5, 2.5 and 7.5, with z alternating between 3 and 5. Pillars 1.6
            // wide at a spacing of 5 leave 3.4 between neighbours, measured along x.
            var x = -7.5f + i * 5f;
            Solid(
                scene,
                $"Pillar {i}",
                new Vector3(x, 1.5f, 3f + (i % 2) * 2f),
                new Vector3(1.6f, 3f, 1.6f),
                Pillar,
                lit
            );
        }
        yield return 0.4f;

        var hero = Hero.Template.Spawn(HeroStart, Quaternion.Identity);
        game.player = hero;
        game.playerAnimator = hero.GetComponent<Engine.Animation.Animator>();
        new SceneObject("PlayerManager", scene).Add(new PlayerManager());
        interactions.Link(hero.GetComponent<Player>()!);
        GameCameraRig.Create(hero);
        CombatRig.Install(managers);

        var sun = new SceneObject("Sun", scene) { LocalRotation = QuaternionX.Euler(45, -30, 0) };
        sun.Add(
            new Light
            {
                Kind = LightKind.Directional,
                Color = new Color(1f, 0.88f, 0.72f),
                Intensity = 1.05f,
            }
        );
        var spawners = new SceneObject("Spawners", scene);
        foreach (var spot in BrawlerSpots)
            Spawner(spawners, "Brawler spawner", spot, ArenaEnemies.Brawler);
        Spawner(spawners, "Runner spawner", RunnerSpot, ArenaEnemies.Runner);
        // Goes on the parent, since Respawner looks for spawners among its own children, and after
        // the floor, walls and pillars, which must exist before the mesh is baked.
        spawners.Add(new Respawner());
        yield return 1f;
    }

    /// <summary>
    /// Faces -Z, towards the hero's end of the yard. Respawner reuses this position and rotation
    /// for each replacement.
    /// </summary>
    static void Spawner(SceneObject parent, string name, Vector3 at, Template enemy) =>
        new SceneObject(name, parent) { Position = at, Rotation = QuaternionX.LookRotation(-Vector3.UnitZ) }.Add(
            new NPCSpawner { m_NPCPrefab = enemy.Root }
        );

    /// <summary>
    /// Mesh and collider share one size around the object's position. The colour goes into the
    /// mesh, which lets the yard's pieces share one material.
    /// </summary>
    static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, Color color, Material material)
    {
        var o = new SceneObject(name, scene) { LocalPosition = centre, Layer = Layers.SimpleStaticObject };
        o.Add(
            new MeshRenderer
            {
                Mesh = new MeshBuilder().Box(Vector3.Zero, size, color).ToMesh(name),
                Material = material,
            }
        );
        o.Add(new BoxCollider { Size = size });
    }

    /// <summary>Bakes the yard's navigation mesh, and sends a spawner's enemy again a while after it died.</summary>
    sealed class Respawner : Component
    {
        const float Delay = 4f;
        /// <summary>
        /// The enemy matched to each spawner; missing or null until one is found.
        /// </summary>
        readonly Dictionary<NPCSpawner, SceneObject?> live = new();
        /// <summary>
        /// When a spawner's enemy was first seen gone. An entry exists only while a wait is
        /// running.
        /// </summary>
        readonly Dictionary<NPCSpawner, float> deadSince = new();

        protected override void OnStart() => World.Current!.Require<NavigationSystem>().BakeAll();

        /// <summary>
        /// Each spawner goes through three stages: find its first enemy, watch it, then wait out
        /// the delay and draw a replacement. An enemy first seen gone at 10.0 is replaced on the
        /// first frame at or after 14.0.
        /// </summary>
        protected override void OnFrame()
        {
            foreach (var spawner in Object.GetComponentsInChildren<NPCSpawner>())
            {
                live.TryGetValue(spawner, out var enemy);
                // Without a match the search is repeated next frame, so a spawner's enemy may
                // appear later than this component starts.
                if (enemy == null)
                {
                    live[spawner] = Nearest(spawner);
                    continue;
                }
                // An enemy counts as gone only when it is inactive and no hit entity reports it
                // alive. A dead body that is still active therefore holds the wait back. With no
                // hit entity the pattern fails on null, and being inactive is enough.
                if (enemy.ActiveInHierarchy || enemy.GetComponent<RagdollableHitEntity>() is { Dead: false })
                {
                    deadSince.Remove(spawner);
                    continue;
                }
                if (!deadSince.TryGetValue(spawner, out var since))
                    deadSince[spawner] = since = Engine.Timing.Time.Now;
                if (Engine.Timing.Time.Now - since < Delay)
                    continue;
                // Ends this wait, so the replacement's own death is timed afresh. The replacement
                // is recorded directly, without another search by distance.
                deadSince.Remove(spawner);
                live[spawner] = PoolManager.Instance.GetFromPool(
                    spawner.m_NPCPrefab!,
                    spawner.Object.Position,
                    spawner.Object.Rotation
                );
            }
        }

        /// <summary>The spawner's first enemy: the one standing nearest to it.</summary>
        SceneObject? Nearest(NPCSpawner spawner)
        {
            // The brawler spawners share a prefab, so distance tells their enemies apart, their
            // spots being 20 apart. The prefab test keeps out the runner, whose spot is only about
            // 10.4 from either. On equal distances the first one found stays.
            SceneObject? best = null;
            foreach (var e in World.Current!.Scenes.FindComponents<NPCBehaviour>())
                if (
                    PoolManager.Instance.PrefabOf(e.Object) == spawner.m_NPCPrefab
                    && (
                        best == null
                        || Vector3.Distance(e.Object.Position, spawner.Object.Position)
                            < Vector3.Distance(best.Position, spawner.Object.Position)
                    )
                )
                    best = e.Object;
            return best;
        }
    }
}
