namespace Highline.Game.Combat;

public sealed partial class ComboManager
{
    /// <summary>A buff a combo controller starts when a kill count reaches its threshold.</summary>
    public abstract class BaseComboEffect : BaseBuff
    {
        /// <summary>The combo count becomes the stack count.</summary>
        public bool MultAsStackCount;

        /// <summary>Stops the controller's other effects and blocks it for this effect's duration.</summary>
        public bool IsFinisher;

        public virtual void StartEffect(ComboInfo info)
        {
            if (MultAsStackCount)
                currStacks = info.ComboMultiplier;
            StartEffect();
        }

        public virtual void StopEffect(ComboInfo info) => StopEffect();
    }
}
