namespace Highline.Game.Economy;

/// <summary>The hero's ammunition store: one reserve per calibre, created for each ammunition item.</summary>
public interface IAmmoContainers
{
    void CreateContainer(GameItemAmmo item);
}
