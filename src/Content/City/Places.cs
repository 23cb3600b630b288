using static Highline.Content.City.Side;

namespace Highline.Content.City;

/// <summary>
/// The named places of Highline. Quests, races, spawns and cutscenes refer to these, never to
/// coordinates: every one is taken from the plan (a landmark's door, a junction's corner, a lane).
/// </summary>
public static partial class Places
{
    static CityPlan Plan => CityPlan.Highline;

    // ---- landmark buildings ----
    public static readonly Building Pizzeria = Building.Of(Plan, "Pizzeria");
    public static readonly Place PizzeriaWindow = CityPlan.Aside(Pizzeria.Door, "Pizzeria window", 4f);
    public static readonly Building PoliceStation = Building.Of(Plan, "PoliceStation");
    public static readonly Building Hospital = Building.Of(Plan, "Hospital");
    public static readonly Building Garage = Building.Of(Plan, "Garage");
    public static readonly Building Arena = Building.Of(Plan, "Arena");
    public static readonly Place ArenaEntrance = Arena.Door;
    public static readonly Building MafiaHideout = Building.Of(Plan, "MafiaHideout");

    /// <summary>Where the hero's own car waits, in the lane in front of the garage.</summary>
    public static readonly Place GarageCarSpot = Plan.OnRoad("Garage car", 6, 2, East, 30f);

    // ---- start and people ----
    public static readonly Place HeroStart = CityPlan.Aside(Garage.Door, "Hero start", -5f);

    /// <summary>Props that hurt: a live power box and a crusher gate that the rope sets sliding, by the garage.</summary>
    public static readonly Place PowerBox = CityPlan.Aside(Garage.Door, "Power box", -10f);

    /// <summary>
    /// Where the crusher gate crosses the sidewalk when roped; it waits behind it, in the garage's forecourt
    /// (see the hazard kit). Between the bench and the tree of that stretch, so that it slides past both.
    /// </summary>
    public static readonly Place CrusherGate = CityPlan.Aside(Garage.Door, "Crusher gate", 10f);
    public static readonly Place FireBarrel = CityPlan.Aside(Garage.Door, "Fire barrel", -13f);
    public static readonly Place TrainingDummy = CityPlan.Aside(Garage.Door, "Training dummy", 8.5f);

    public static class QuestGivers
    {
        public static readonly Place Eddy = CityPlan.Aside(Pizzeria.Door, "Eddy", -4f);
        public static readonly Place Babu = Plan.Corner("Babu", 3, 6, South, West);
        public static readonly Place Diesel = CityPlan.Aside(Garage.Door, "Diesel", 5f);

        /// <summary>Diesel's jump jobs, across the garage door from him: their rings stand apart from his races'.</summary>
        public static readonly Place DieselJumps = CityPlan.Aside(Garage.Door, "Diesel's jumps", -2.4f);

        /// <summary>
        /// The last of the jump jobs, offered together with the one before it: its ring stands a stride clear of
        /// that one's, so walking into either starts that job alone, and clear of the power box beyond it.
        /// </summary>
        public static readonly Place DieselLastJump = CityPlan.Aside(Garage.Door, "Diesel's last jump", -7.4f);

        /// <summary>Where the pizzeria's delivery job is offered: by its door, a stride clear of Eddy's ring.</summary>
        public static readonly Place PizzeriaDelivery = CityPlan.Aside(Pizzeria.Door, "Pizzeria delivery", 1f);
        public static readonly Place Lee = Plan.Corner("Lee", 3, 8, South, East);

        /// <summary>
        /// On a quiet suburban corner between the three beaches he sends the hero to, well away from the
        /// army's gate: after the raid on the base its sentries shoot at the hero on sight.
        /// </summary>
        public static readonly Place MrSmith = Plan.Corner("Mr Smith", 5, 3, South, West);
    }

    // ---- districts and areas quests send the hero to ----
    public static readonly Place Chinatown = Plan.Corner("Chinatown", 3, 5, North, West);
    public static readonly Place SouthBeach = Plan.Open("South beach", 5, 0, 0.5f, 0.75f, 180f);
    public static readonly Place SouthwesternBeach = Plan.Open("Southwestern beach", 0, 1, 0.5f, 0.6f, 225f);
    public static readonly Place EasternBeach = Plan.Open("Eastern beach", 9, 4, 0.3f, 0.5f, 90f);
    public static readonly Place MilitaryBase = Plan.Sidewalk("Military base gate", 7, 7, West, 0.5f);
    public static readonly Place MilitaryHelipad = Plan.Open("Military helipad", 8, 8, 0.5f, 0.5f, 180f);
    public static readonly Place TankYard = Plan.Open("Tank yard", 8, 7, 0.5f, 0.85f, 270f);

    /// <summary>Two sentries on the sidewalk before the base's gate, either side of the way in, looking out at the road.</summary>
    public static readonly Place[] GateGuards =
    {
        CityPlan.Aside(MilitaryBase, "Gate guard north", 4f),
        CityPlan.Aside(MilitaryBase, "Gate guard south", -4f),
    };

    /// <summary>A back street of the old town where a maniac lurks.</summary>
    public static readonly Place ManiacAlley = Plan.Sidewalk("Maniac alley", 2, 3, South, 0.3f);

    // The mechs wait south of the tank and of the military helipad, turned so their cabins (which look out along
    // their backward axis) face south, the way they walk off once they stand up facing world forward.
    public static readonly Place MechBay = Turned(CityPlan.Aside(TankYard, "Mech bay", -11f));
    static readonly Place MechApron = CityPlan.Moved(MilitaryHelipad, "Mech apron", 22f);
    public static readonly Place BigfootBay = Turned(CityPlan.Aside(MechApron, "Bigfoot bay", 12f));
    public static readonly Place SpiderPad = Turned(CityPlan.Aside(MechApron, "Spider pad", -12f));

    static Place Turned(Place p) => new(p.Name, p.Position, 0f);

    public static readonly Place Port = Plan.Open("Port quay", 2, 9, 0.5f, 0.8f, 0f);

    /// <summary>The hero's own pad, out on the port's end where the quays meet the sea.</summary>
    public static readonly Place HelicopterBase = Plan.Open("Helicopter base", 0, 9, 0.5f, 0.45f, 90f);

    // ---- the park's walls, along the west arm of its path: two to vault and one too tall ----
    static readonly Place ParkCentre = Plan.Open("Park centre", 4, 8, 0.5f, 0.5f, 90f);
    public static readonly Place LowWall = CityPlan.Moved(ParkCentre, "Low wall", -14f);
    public static readonly Place MediumWall = CityPlan.Moved(ParkCentre, "Medium wall", -22f);
    public static readonly Place HighWall = CityPlan.Moved(ParkCentre, "High wall", -30f);

    /// <summary>Where the named rides the story's car thief asks for wait, each by the quest that sends the hero after it.</summary>
    public static class StoryRides
    {
        public static readonly Place MotoCrosser = CityPlan.Aside(Port, "MotoCrosser", 5f);

        // By the hospital's north side, on a street the traffic keeps off while it waits there and no race runs
        // along.
        public static readonly Place SteelSnake = Plan.OnRoad("Steel Snake", 3, 3, East, 55f);

        // The two he is sent to find "anywhere" stand at the ends of the park's paths, a block from Lee, where
        // the marks show them at once and no tree grows.
        public static readonly Place ZBird = Plan.OffRoad("Z Bird", 4, 8, East, 53.25f, North, 2f);
        public static readonly Place Cervo = Plan.OffRoad("Cervo", 4, 8, North, 53.25f, East, 2f);

        public static readonly Place[] All = [MotoCrosser, SteelSnake, ZBird, Cervo];
    }

    // ---- subway ----
    public static readonly SubwayStation[] SubwayStations =
    {
        Station("Downtown", 5, 5, North, East),
        Station("Chinatown", 2, 5, North, East),
        Station("Southside", 5, 2, South, West),
        Station("Eastside", 8, 4, North, West),
    };

    // ---- the rope practice: four corners round the tallest towers ----
    public static readonly Place[] RopeCourse =
    {
        Plan.Corner("Rope point 1", 4, 4, North, East),
        Plan.Corner("Rope point 2", 5, 4, North, West),
        Plan.Corner("Rope point 3", 5, 5, South, West),
        Plan.Corner("Rope point 4", 4, 5, South, East),
    };

    /// <summary>Bins on Chinatown's back streets, where the dealers leave their stash.</summary>
    public static readonly Place[] TrashCans =
    {
        Plan.Sidewalk("Trash cans 1", 2, 5, South, 0.5f),
        Plan.Sidewalk("Trash cans 2", 1, 6, East, 0.5f),
        Plan.Sidewalk("Trash cans 3", 3, 4, West, 0.5f),
    };

    // ---- car jumps: a ramp in the lane and the stretch beyond ----
    public static readonly Jump[] Jumps =
    {
        JumpOn("Shore jump", 3, 1, East),
        JumpOn("Harbour jump", 1, 9, East),
        JumpOn("Barracks jump", 7, 7, South),
        JumpOn("Seaview jump", 9, 2, North),
    };

    // ---- Diesel's street races: courses of junctions 100 m apart, all starting a block or two from his garage ----
    // The first: it starts two blocks from the garage and its eighth point is the garage's own corner, so the run
    // round and back fits its clock. Its closing stretch keeps west of that corner, off the lane where the
    // hero's car waits before the garage.
    public static readonly RaceTrack StreetRace = Loop("Downtown loop", 4, 2, 6, 5);

    /// <summary>The drag race: straight up Central Avenue, a block from the garage.</summary>
    public static readonly RaceTrack DragStrip = Loop("Central drag", 5, 2, 6, 5);

    /// <summary>
    /// The night drift: one lap of the two blocks by three south of the garage, a point at every junction and
    /// halfway between, so its twenty points fit the clock.
    /// </summary>
    public static readonly RaceTrack DriftCircuit = Loop("Southside circuit", 5, 1, 7, 4, halfway: true);

    /// <summary>
    /// The untimed run round the tight eastern blocks, two by three: a corner every second or third point. It
    /// starts a block up from the garage, so none of it runs along the garage's street past the hero's car.
    /// </summary>
    public static readonly RaceTrack EastCircuit = Loop("Eastside circuit", 6, 3, 8, 6, startAlong: 30f);

    /// <summary>The final race: a lap round downtown, three blocks a side, with points at the junctions and halfway.</summary>
    public static readonly RaceTrack GrandCircuit = Loop("Grand circuit", 4, 3, 7, 6, halfway: true);

    /// <summary>Diesel's street races in the order he gives them.</summary>
    public static readonly RaceTrack[] StreetRaces = { StreetRace, DragStrip, DriftCircuit, EastCircuit, GrandCircuit };

    /// <summary>
    /// The circuits of the race mode, by race number: laps of blocks, clockwise, so every corner turns right. The
    /// second starts up Central Avenue, two lanes wide, so its grid lines up in pairs.
    /// </summary>
    public static readonly RaceTrack[] RaceRoutes =
    {
        Loop("Central circuit", 3, 2, 5, 5, startAlong: 45f),
        Loop("Avenue circuit", 5, 2, 6, 5, startAlong: 45f),
    };

    static SubwayStation Station(string name, int i, int j, Side ns, Side ew)
    {
        var entrance = Plan.Corner(name + " station", i, j, ns, ew);
        // Up the stairs a few steps along the sidewalk, away from the junction.
        var away = ew.Outward() * StationStairs;
        return new SubwayStation(name, entrance, new Place(name + " station exit", entrance.Position + away, ew.Yaw()));
    }

    const float StationStairs = 4f;
    const float RampFromJunction = 30f;
    const float JumpLength = 40f;

    static Jump JumpOn(string name, int i, int j, Side toward)
    {
        var ramp = Plan.OnRoad(name + " ramp", i, j, toward, RampFromJunction);
        return new Jump(name, ramp, CityPlan.Moved(ramp, name + " landing", JumpLength));
    }

    /// <summary>Every junction round the rectangle of lines (i0, j0)..(i1, j1), clockwise from its south-west corner.</summary>
    /// <remarks>
    /// The start lies <paramref name="startAlong"/> metres up the west side from the south-west corner. With
    /// <paramref name="halfway"/> a point also stands halfway along each block, before the junction it leads to.
    /// </remarks>
    static RaceTrack Loop(string name, int i0, int j0, int i1, int j1, float startAlong = 20f, bool halfway = false)
    {
        var points = new List<Place>();
        var last = Plan.RequireNode(i0, j0, name).Position;
        void Add(int i, int j)
        {
            var at = Plan.RequireNode(i, j, name).Position;
            if (halfway)
                points.Add(new Place($"{name} {points.Count + 1}", (last + at) / 2f, 0f));
            points.Add(new Place($"{name} {points.Count + 1}", at, 0f));
            last = at;
        }
        for (var j = j0 + 1; j <= j1; j++)
            Add(i0, j);
        for (var i = i0 + 1; i <= i1; i++)
            Add(i, j1);
        for (var j = j1 - 1; j >= j0; j--)
            Add(i1, j);
        for (var i = i1 - 1; i >= i0; i--)
            Add(i, j0);
        var lanes = Plan.RequireNode(i0, j0, name).Spans[(int)North]!.LanesPerDirection;
        return new RaceTrack(name, Plan.OnRoad(name + " start", i0, j0, North, startAlong), points.ToArray(), lanes);
    }

    static List<Place>? all;

    /// <summary>
    /// Every place named here, the nested tables' too, flattened (doors, station exits, ramps and
    /// landings, race checkpoints): what the checks of the city walk through.
    /// </summary>
    public static IReadOnlyList<Place> All => all ??= Gather();

    static List<Place> Gather()
    {
        var list = new List<Place>();
        var types = new List<System.Type> { typeof(Places) };
        types.AddRange(typeof(Places).GetNestedTypes());
        foreach (var t in types)
        foreach (var f in t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            Flatten(f.GetValue(null), list);
        return list;
    }

    static void Flatten(object? value, List<Place> into)
    {
        switch (value)
        {
            case Place p:
                into.Add(p);
                break;
            case Building b:
                into.Add(b.Door);
                break;
            case SubwayStation s:
                into.Add(s.Entrance);
                into.Add(s.Exit);
                break;
            case Jump j:
                into.Add(j.Ramp);
                into.Add(j.Landing);
                break;
            case RaceTrack r:
                into.Add(r.Start);
                into.AddRange(r.Checkpoints);
                break;
            case System.Collections.IEnumerable list:
                foreach (var item in list)
                    Flatten(item, into);
                break;
        }
    }
}
