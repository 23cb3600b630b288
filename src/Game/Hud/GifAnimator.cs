/*
 * Enabling starts a sequence that swaps the target's texture picture by picture, and disabling
 * stops it, so each enable begins again at index 0.
 */
using System.Collections;
using Highline.Engine.Scenes;
using Highline.Engine.Timing;
using Highline.Engine.Ui;

namespace Highline.Game.Hud;

/// <summary>Flips an image through its frames in real time while active, looping.</summary>
public sealed class GifAnimator : Component
{
    public Image? m_TargetImage;
    public GifImage[] m_Images = [];

    Sequence? loop;

    protected override void OnEnable() => loop = StartSequence(Loop());

    protected override void OnDisable()
    {
        StopSequence(loop);
        loop = null;
    }

    IEnumerator Loop()
    {
        while (true)
        {
            for (var i = 0; i < m_Images.Length; i++)
            {
                if (m_TargetImage != null)
                    m_TargetImage.Texture = m_Images[i].Frame;
                yield return Wait.RealSeconds(m_Images[i].Delay);
            }
            // With an empty m_Images this is the only yield reached; without it the loop would
            // spin forever and hang the game.
            yield return null;
        }
    }
}
