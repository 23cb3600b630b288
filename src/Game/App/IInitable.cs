namespace Highline.Game.App;

/// <summary>A component of a pooled object, told when its object is taken from the pool and given back.</summary>
public interface IInitable
{
    /// <summary>On every take, after the object is activated.</summary>
    void Init();

    /// <summary>On every return, after the object is deactivated.</summary>
    void DeInit();
}
