using System.Numerics;

namespace Highline.Game.Quests;

/// <summary>The background music's timed-quest clip and the named one-shot sounds.</summary>
public interface IQwestAudio
{
    void PlayTimeQuestClip();

    void StopTimeQuestClip();

    void PlaySoundAtPoint(Vector3 position, string soundName);
}
