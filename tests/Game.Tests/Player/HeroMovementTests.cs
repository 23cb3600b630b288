using Highline.Content.Kits.People;
using Highline.Engine.Core;
using Highline.Engine.Input;
using Xunit.Abstractions;

namespace Highline.Game.Tests.Player;

[Collection("World")]
public class HeroMovementTests
{
    readonly ITestOutputHelper output;

    public HeroMovementTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        try
        {
            _ = Highline.Content.Templates.Hero.Template;
        }
        catch (Exception e)
        {
            output.WriteLine(e.InnerException?.ToString());
        }
        using var yard = new HeroYard();
        output.WriteLine(
            $"start {yard.Position} ground {yard.Motor.AnimOnGround} state {yard.Motor.MainAnimator!.GetCurrentStateInfo(0)}"
        );
        yard.Hold(Key.W);
        for (var i = 0; i < 12; i++)
        {
            yard.Run(0.25f);
            output.WriteLine(
                $"{i} pos {yard.Position} speed {yard.Speed:0.00} fwd {yard.Motor.GetForwardAmount():0.00} ground {yard.Motor.AnimOnGround} {yard.Motor.MainAnimator!.GetCurrentStateInfo(0)} st {yard.Hero.stats.stamina.Current:0.0}"
            );
        }
        yard.Hold(Key.W, false);
        yard.Run(1f);
        output.WriteLine($"stop pos {yard.Position} speed {yard.Speed:0.00} errors {Log.ErrorCount}");
        yard.Hold(Key.Space);
        for (var i = 0; i < 10; i++)
        {
            yard.Run(0.15f);
            output.WriteLine(
                $"jump {i} pos {yard.Position} vy {yard.Motor.Velocity.Y:0.00} ground {yard.Motor.AnimOnGround} {yard.Motor.MainAnimator!.GetCurrentStateInfo(0)}"
            );
        }
    }
}
