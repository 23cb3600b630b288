/*
 * Holds the career's fixed data: ten CareerMission records, each built from named places of the
 * city. Two helpers make the props: Prop shifts a single prop away from a place, and Barrels sets
 * a ring of drums round one. All of it is worked out once, when the static array is initialised.
 * CareerMissionSet.Build, CareerCast.Build and CareerHud.Build work on a list of such records and
 * go by index, so a mission's position in the array is also its number.
 */
using Highline.Content.City;
using static Highline.Content.City.Places.Career;
using P = Highline.Content.Career.Missions.MissionPropKind;

namespace Highline.Content.Career.Missions;

/// <summary>The career: ten missions across Highline, from the garage yard to the military base.</summary>
public static class CareerMissions
{
    /// <summary>
    /// Shifts the place in two steps: ahead first, then aside from where that step ended.
    /// Prop(P.Barricade, GarageYard, 8, 4) therefore goes 8 ahead of the yard's start and 4 aside
    /// from there. Both steps pass the same name, the place's name followed by the kind, so the
    /// finished place carries no trace of the one in between.
    /// </summary>
    static MissionProp Prop(P kind, Place at, float ahead = 0, float aside = 0) =>
        new(kind, CityPlan.Aside(CityPlan.Moved(at, $"{at.Name} {kind}", ahead), $"{at.Name} {kind}", aside));

    /// <summary>
    /// Rings a place with drums by turning its heading a little further for each one and stepping
    /// out by the radius. The entries are only positions to the rest of the career:
    /// CareerMissionSet skips props of this kind, and CareerCast sets out a fresh drum at each
    /// position whenever the mission starts. They also count towards the mission's ZoneRadius, so a
    /// wider ring can widen the mission area.
    /// </summary>
    static MissionProp[] Barrels(Place around, int count, float radius)
    {
        var props = new MissionProp[count];
        // With a count of zero the body never runs, so the division by count is not reached and
        // the result is an empty array.
        for (var i = 0; i < count; i++)
        {
            // The float literal comes first, so the whole expression is worked out in floats and
            // keeps its fractions. Eight drums stand 45 degrees apart, from 0 to 315; six stand 60
            // degrees apart.
            var turn = 360f * i / count;
            // The temporary place keeps the centre's position and changes only the yaw, which
            // makes Moved step out in a new direction for each drum.
            props[i] = new(
                P.Barrel,
                CityPlan.Moved(
                    new Place(around.Name, around.Position, around.Yaw + turn),
                    $"{around.Name} barrel {i + 1}",
                    radius
                )
            );
        }
        return props;
    }

    /// <summary>
    /// Keep at least one enemy spot in every record: HeroStart looks for the nearest, and
    /// CareerCast shares the men out by dividing by the number of spots. Five men on two spots go
    /// three to the first and two to the second, 2.5 metres apart. In the Kills and Club missions
    /// the goal equals Enemies (3, 4, 5, 6 and 8), so change the two together; Yard Work relies on
    /// the default of 3. Moving an entry renumbers its hint, root and cast as well.
    /// </summary>
    public static readonly CareerMission[] All =
    [
        new(
            "Yard Work",
            120,
            GarageYard,
            [GarageThugs1, GarageThugs2],
            new MissionGoal.Kills(3),
            GarageThugs1,
            "Three of Vance's thugs are loitering behind the garage. Put them down.",
            "Diesel says Vance's crew has been sniffing round the garage. Time to say hello.",
            "The yard is quiet again. Diesel owes you a coffee.",
            [Prop(P.Barricade, GarageYard, 8, 4), Prop(P.Crates, GarageYard, 12, -6)]
        ),
        new(
            "Paper Lanterns",
            150,
            ChinatownGate,
            [ChinatownLookouts1, ChinatownLookouts2],
            new MissionGoal.Reach(CourierDrop),
            CourierDrop,
            "The courier dumps his package by the bins on Chinatown's back street. Get there first.",
            "A courier is running Vance's cash through Chinatown. Beat him to his drop.",
            "The package is yours, and the courier is on foot with nothing.",
            [Prop(P.Cones, ChinatownGate, 6, 3), Prop(P.Crates, CourierDrop, 0, 3)]
        )
        {
            Enemies = 2,
        },
        new(
            "Protection",
            150,
            PizzeriaFront,
            [PizzeriaGang1, PizzeriaGang2],
            new MissionGoal.Kills(4),
            PizzeriaGang1,
            "Four collectors are working the street in front of the pizzeria.",
            "Eddy can't pay Vance's collectors this week. Make sure they don't come back.",
            "Eddy's ovens stay hot. Free pizza for a month.",
            [Prop(P.Barricade, PizzeriaFront, 6, 8), Prop(P.Cones, PizzeriaFront, 4, -8)]
        )
        {
            Enemies = 4,
        },
        new(
            "Powder Keg",
            180,
            PowderQuay,
            [PowderGuards1, PowderGuards2],
            new MissionGoal.Blasts(8),
            PowderStore,
            "Vance's powder barrels stand on the quay. Blow up eight of them.",
            "The port is full of Vance's powder. Let's make some noise.",
            "The quay burns. Vance just lost a month of business.",
            Barrels(PowderStore, 8, 7)
        )
        {
            Enemies = 3,
        },
        new(
            "A Friend in Need",
            240,
            ParkBench,
            [ParkMuggers1, ParkMuggers2],
            new MissionGoal.Escort(ParkCar, HospitalDropOff),
            HospitalDropOff,
            "Your friend waits on the bench. Take him to the hospital in the car by the park.",
            "Nico took a beating in the park. He needs a ride to the hospital, and fast.",
            "Nico is in good hands. He won't forget this.",
            [Prop(P.Cones, ParkBench, 4, 4)]
        )
        {
            Enemies = 2,
        },
        new(
            "Beach Party",
            180,
            BeachBar,
            [BeachCrew1, BeachCrew2],
            new MissionGoal.Kills(5),
            BeachCrew1,
            "Vance's beach crew has taken over the bar. Five of them.",
            "The south beach used to be fun. Vance's crew changed that.",
            "The music is back on. The beach is yours.",
            [Prop(P.Crates, BeachBar, 4, 6), Prop(P.Barricade, BeachBar, 10, -5)]
        )
        {
            Enemies = 5,
        },
        new(
            "Scrap Metal",
            200,
            YardGate,
            [YardSentries1, YardSentries2],
            new MissionGoal.Blasts(6),
            FuelDump,
            "The tank yard's fuel drums feed Vance's trucks. Six blasts will do.",
            "Vance fuels his trucks from the tank yard. Cut off his supply.",
            "No fuel, no trucks. Vance is on foot now.",
            Barrels(FuelDump, 6, 6)
        )
        {
            Enemies = 3,
        },
        new(
            "High Ground",
            180,
            TowerFoot,
            [RoofWatch1, RoofWatch2],
            new MissionGoal.Reach(Rooftop),
            Rooftop,
            "Swing to the corner of the tower block across the avenue. Use your rope.",
            "Vance's lookouts watch downtown from the roofs. Show them who owns the sky line.",
            "From up here the whole city is yours.",
            [Prop(P.Cones, TowerFoot, 3, 3)]
        )
        {
            Enemies = 2,
        },
        new(
            "Club Silk",
            200,
            ClubDoor,
            [ClubBouncers1, ClubBouncers2],
            new MissionGoal.Club(6),
            ClubDoor,
            "Vance's gangsters hide in Club Silk by the park. Clear out six of them.",
            "Vance runs his business from Club Silk, on the park's north lawn. Walk right in.",
            "The club is closed for good. Only Vance is left.",
            [Prop(P.Barricade, ClubDoor, -4, 6)]
        )
        {
            Enemies = 6,
        },
        new(
            "Last Stand",
            240,
            BaseGate,
            [BaseSquad1, BaseSquad2],
            new MissionGoal.Kills(8),
            Places.MilitaryHelipad,
            "Vance's last men hold the helipad at the base. Put all eight down, or get into his helicopter and take it from under them.",
            "Vance is cornered at the military base with his last men. End it.",
            "Vance is finished. Highline can sleep tonight.",
            [Prop(P.Barricade, BaseGate, 10, 5), Prop(P.Crates, BaseGate, 14, -6)]
        )
        {
            Enemies = 8,
            Helicopter = Places.MilitaryHelipad,
            Boss = CityPlan.Aside(Places.MilitaryHelipad, "Vance", 9f),
        },
    ];
}
