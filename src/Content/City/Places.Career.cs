/*
 * Derives the mission spots by shifting places the outer class already holds, or by asking the
 * plan for new ones. Fields initialise from top to bottom, so a spot must stand below any spot of
 * this class it is built from. Reading a field of Places initialises that class first. Gather
 * finds the public fields by reflection, so a new one joins Places.All without being listed.
 */
using static Highline.Content.City.Side;

namespace Highline.Content.City;

public static partial class Places
{
    /// <summary>The career's ten missions: each one's start, its enemies' spots and where its goal is.</summary>
    public static class Career
    {
        // 1: the garage yard
        public static readonly Place GarageYard = CityPlan.Aside(Garage.Door, "Garage yard", -18f);
        public static readonly Place GarageThugs1 = CityPlan.Aside(GarageYard, "Garage thugs 1", -10f);
        /// <summary>
        /// Measured from the yard, not the door: -18 and -16 put it 34 m to the left of the door's
        /// facing.
        /// </summary>
        public static readonly Place GarageThugs2 = CityPlan.Aside(GarageYard, "Garage thugs 2", -16f);

        // 2: Chinatown's back streets, after the courier
        public static readonly Place ChinatownGate = Plan.Corner("Chinatown gate", 3, 6, South, East);
        public static readonly Place ChinatownLookouts1 = Plan.Sidewalk("Chinatown lookouts 1", 2, 5, East, 0.6f);
        public static readonly Place ChinatownLookouts2 = Plan.Sidewalk("Chinatown lookouts 2", 2, 5, North, 0.4f);
        /// <summary>
        /// The same object as the first bin, so it keeps the name "Trash cans 1" and moves if that
        /// entry does.
        /// </summary>
        public static readonly Place CourierDrop = TrashCans[0];

        // 3: the pizzeria's protection
        public static readonly Place PizzeriaFront = CityPlan.Aside(Pizzeria.Door, "Pizzeria front", 8f);
        public static readonly Place PizzeriaGang1 = CityPlan.Aside(PizzeriaFront, "Pizzeria gang 1", 6f);
        /// <summary>
        /// 8 - 14 = -6 from the door, so this gang stands across the door from the other, which is
        /// at 8 + 6 = 14.
        /// </summary>
        public static readonly Place PizzeriaGang2 = CityPlan.Aside(PizzeriaFront, "Pizzeria gang 2", -14f);

        // 4: the port's powder store
        public static readonly Place PowderQuay = CityPlan.Moved(Port, "Powder quay", -20f);
        public static readonly Place PowderGuards1 = CityPlan.Aside(Port, "Powder guards 1", 16f);
        public static readonly Place PowderGuards2 = CityPlan.Aside(Port, "Powder guards 2", -16f);
        public static readonly Place PowderStore = CityPlan.Moved(Port, "Powder store", 4f);

        // 5: a friend in the park, to the hospital
        public static readonly Place ParkBench = CityPlan.Moved(ParkCentre, "Park bench", 10f);
        /// <summary>
        /// The move uses the centre's old facing, 24 m east; only then does the turn make the yaw
        /// 90 + 90 = 180, south.
        /// </summary>
        public static readonly Place ParkMuggers1 = CityPlan.Moved(ParkCentre, "Park muggers 1", 24f, 90f);
        public static readonly Place ParkMuggers2 = CityPlan.Aside(ParkCentre, "Park muggers 2", 18f);
        public static readonly Place ParkCar = Plan.OnRoad("Park car", 4, 8, East, 24f);
        public static readonly Place HospitalDropOff = CityPlan.Aside(Hospital.Door, "Hospital drop-off", 6f);

        // 6: the south beach party
        public static readonly Place BeachBar = CityPlan.Aside(SouthBeach, "Beach bar", 9f);
        public static readonly Place BeachCrew1 = CityPlan.Aside(SouthBeach, "Beach crew 1", 18f);
        public static readonly Place BeachCrew2 = CityPlan.Aside(SouthBeach, "Beach crew 2", -18f);

        // 7: the tank yard's fuel dump
        public static readonly Place YardGate = CityPlan.Moved(TankYard, "Yard gate", -22f);
        /// <summary>
        /// The yard faces west (270), so positive is north here, and the gate's -22 m lies to the
        /// east.
        /// </summary>
        public static readonly Place YardSentries1 = CityPlan.Aside(TankYard, "Yard sentries 1", 16f);
        public static readonly Place YardSentries2 = CityPlan.Aside(TankYard, "Yard sentries 2", -16f);
        public static readonly Place FuelDump = CityPlan.Moved(TankYard, "Fuel dump", 2f);

        // 8: downtown's roofs
        public static readonly Place TowerFoot = CityPlan.Moved(RopeCourse[0], "Tower foot", 1f);
        /// <summary>
        /// The watch spots and the goal are rope points on street corners, placed at kerb height.
        /// The goal, index 2, is diagonally across the block from the tower foot.
        /// </summary>
        public static readonly Place RoofWatch1 = RopeCourse[1];
        public static readonly Place RoofWatch2 = RopeCourse[3];
        public static readonly Place Rooftop = RopeCourse[2];

        // 9: the club in the warehouse
        public static readonly Place ClubDoor = Plan.Open("Club door", 5, 9, 0.5f, 0.12f, 0f);
        public static readonly Place ClubBouncers1 = CityPlan.Aside(ClubDoor, "Club bouncers 1", 8f);
        public static readonly Place ClubBouncers2 = CityPlan.Aside(ClubDoor, "Club bouncers 2", -8f);

        // 10: the last stand at the base
        public static readonly Place BaseGate = CityPlan.Aside(MilitaryBase, "Base gate", 6f);
        /// <summary>
        /// The helipad faces south, so 18 m to its right is west; the second squad mirrors it to
        /// the east.
        /// </summary>
        public static readonly Place BaseSquad1 = CityPlan.Aside(MilitaryHelipad, "Base squad 1", 18f);
        public static readonly Place BaseSquad2 = CityPlan.Aside(MilitaryHelipad, "Base squad 2", -18f);
    }
}
