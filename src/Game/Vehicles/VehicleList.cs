namespace Highline.Game.Vehicles;

/// <summary>The vehicle models; quest tasks and achievements compare them, so the numbers are fixed.</summary>
public enum VehicleList
{
    None = 0,
    F80Guard = 1,
    Pregunta = 2,
    Alpine = 3,
    SteelSnake = 4,
    ZBird = 5,
    Arancione = 6,
    SkyRay = 7,
    Cervo = 8,
    Bike = 9,
    MamasCar = 10,
    Offroader = 11,
    Van = 12,
    Universal = 13,
    Ambulance = 14,
    Police = 15,
    Helicopter = 16,
    MotoCrosser = 17,
    ShadowFighter = 18,
    RateSpacer = 19,
    Avalanche = 20,
    Longcarr = 21,
    Hammster = 22,
    Taxi = 23,
    Bigfoot = 24,
    Spider = 25,
    Steam = 26,
    Skull = 27,
    NimbusOver9K = 28,
    HoneyBadger = 29,

    /// <summary>The electric sports car.</summary>
    Volta = 30,
    MisterSmall = 31,
}
