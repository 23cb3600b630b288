using System.Numerics;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;

namespace Highline.Game.Npc;

/// <summary>
/// The hero's nearness to the people in the street: a quiet passer-by he comes up to greets him. Looks
/// twice a second over the registered people rather than keeping a trigger awake.
/// </summary>
public sealed class HeroGreetings : Component
{
    /// <summary>Metres within which people greet.</summary>
    public float Radius = 3f;
    public float Period = 0.5f;

    float next;

    protected override void OnFrame()
    {
        next -= Time.DeltaTime;
        if (next > 0f)
            return;
        next = Period;
        var p = Object.Position;
        var r2 = Radius * Radius;
        foreach (var e in EntityManager.Instance.Enemies)
        {
            if (e is not BaseStatusNPC { BaseNPC.NPCPhrases: { } voice } || !e.Object.ActiveInHierarchy)
                continue;
            if (Vector3.DistanceSquared(e.Object.Position, p) <= r2 && voice.IsGreetingAvaible)
                voice.TalkPhraseOfType(PhraseType.Greeting);
        }
    }
}
