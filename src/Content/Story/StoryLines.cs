/*
 * Writes the spoken lines of the story into quest objects that already exist. Two static tables
 * hold the text: one keyed by quest name for the opening and closing conversations, one keyed by
 * quest name and task position for lines said during a quest. Apply walks the quests it is given,
 * looks each one up in both tables, has StoryDialogs.Talk turn the matches into dialog JSON and
 * stores the strings on the quest and its tasks. It changes those objects in place and returns
 * nothing, so the quests need their names and task lists before it runs. Quests exposes the keys
 * of the first table alone.
 */
using Highline.Game.Quests;
using static Highline.Content.Story.StoryDialogs;

namespace Highline.Content.Story;

/// <summary>
/// What the story's people say when a quest starts and ends. Eddy runs the pizzeria and everything behind
/// it; Babu (Curtis to his mother) keeps the corner shop; Diesel races out of the garage and Lee moves the
/// cars Diesel cannot; Mr Smith pays for clean beaches and asks nothing. "You" is the hero.
/// </summary>
public static class StoryLines
{
    /// <summary>
    /// Keyed by the exact Qwest.Name, compared with case and spaces, so "Race 2" and "race 2" are
    /// different quests. Renaming a quest means renaming its key here and in taskLines; a key that
    /// matches nothing raises no error, its lines just go unused. Each value holds two arrays of
    /// (speaker, text) pairs, spoken in array order, and "--" stands where nobody is the speaker.
    /// The entries are set through the indexer, so a key written twice does not throw: the later
    /// entry silently replaces the earlier one.
    /// </summary>
    static readonly Dictionary<string, ((string, string)[] Start, (string, string)[] End)> lines = new()
    {
        ["REALRACE"] = (
            [("Diesel", "The real racers meet here. Get a car and beat them to the far side of the loop.")],
            [("Diesel", "They didn't see you coming.")]
        ),
        ["REALRACE2"] = (
            [("Diesel", "They want a rematch. Same run.")],
            [("Diesel", "Twice in a row. They're angry now.")]
        ),
        ["REALRACE3"] = ([("Diesel", "Third race. They brought a faster car.")], [("Diesel", "Didn't help them.")]),
        ["REALRACE4"] = (
            [("Diesel", "Last one. Win this and the loop is yours.")],
            [("Diesel", "The loop is yours. Nobody races here without asking you first.")]
        ),
        ["Start"] = (
            [("You", "First day in Highline. Eddy said he had work."), ("--", "Eddy waits by the pizzeria.")],
            [("Eddy", "There you are. Nice rope. Let's see what you can do with it.")]
        ),
        ["Jumping testing"] = (
            [("Eddy", "Four corners round the towers. Swing, don't walk."), ("Eddy", "You have two minutes. Go.")],
            [("Eddy", "Not bad for a first day. Babu and Diesel asked about you too.")]
        ),
        ["First Blood"] = (
            [
                ("Eddy", "Yakuza dealers sell on my corner in Chinatown."),
                ("Eddy", "Take their bags and dump them in the bins. Four of them."),
                ("You", "And if they don't hand them over?"),
                ("Eddy", "They won't."),
            ],
            [("Eddy", "Chinatown is quiet tonight. They'll tell their boss."), ("You", "Let them.")]
        ),
        ["Break down mafia"] = (
            [
                ("Eddy", "The Yakuza answer to the mafia, and the mafia boss keeps a case of cash at his hideout."),
                ("You", "And you want it."),
                ("Eddy", "I want him to know who took it."),
            ],
            [("Eddy", "That case will keep the ovens warm for a year. Keep the rifle, you've earned it.")]
        ),
        ["Massacre 1"] = (
            [
                ("Eddy", "The army parks a copter behind its base. A buyer wants it."),
                ("Eddy", "Make some noise at the gate, then fly it to our pad by the port."),
                ("--", "Your weapons stay locked on the rifle until the job is done."),
            ],
            [("Eddy", "A copter on my pad. Mr Smith saw the news and wants to meet you.")]
        ),
        ["Massacre 2"] = (
            [
                ("Eddy", "Serious Nick, the captain at the big station, has my name on his board."),
                ("Eddy", "Two minutes. Shake the place up and come back."),
            ],
            [("Eddy", "Nick will be busy filling in forms for weeks. Here's your cut.")]
        ),
        ["Massacres from Mr Smith"] = (
            [
                ("Mr Smith", "I represent people who like clean beaches."),
                ("Mr Smith", "A crew has taken the south beach. Ten of them. Six minutes."),
            ],
            [("Mr Smith", "Clean work. I pay by the head, and in cash.")]
        ),
        ["Massacre line 2 (2)"] = (
            [("Mr Smith", "The southwestern beach this time. Same terms, five minutes.")],
            [("Mr Smith", "My clients are pleased.")]
        ),
        ["Massacre line 2 (3)"] = (
            [("Mr Smith", "The eastern beach. Fifteen. Do this and I'll give you something special.")],
            [("Mr Smith", "As promised: a Lazergun. Don't ask where it comes from.")]
        ),
        ["Massacre line 2 (4)"] = (
            [("Mr Smith", "One last job on the eastern beach. Twenty, with the new toy.")],
            [("Mr Smith", "That's all my clients wanted. We never met."), ("You", "Met who?")]
        ),
        ["Help to Babu"] = (
            [
                ("Babu", "Everybody calls me Babu. My mother calls me Curtis."),
                ("Babu", "A gang deals by my bins and scares off my customers. Chase them off?"),
            ],
            [("Babu", "My shop is mine again. Take this vest, I never wear it.")]
        ),
        ["Streetracing"] = (
            [
                ("Diesel", "Eddy says you're quick on the rope. Are you quick behind a wheel?"),
                ("Diesel", "Grab any car and run the downtown loop. The clock starts now."),
            ],
            [("Diesel", "Not bad. Not bad at all. Lee will want to meet you.")]
        ),
        ["Race 2"] = (
            [("Diesel", "A drag race: start, two points, done. Twenty-two seconds, plus the run-up.")],
            [("Diesel", "You floored it. Good.")]
        ),
        ["Race 3"] = (
            [("Diesel", "Night drifting: the whole loop, twice round and a bit. Keep it tight in the corners.")],
            [("Diesel", "Smoke and rubber. I like it.")]
        ),
        ["Race 4"] = (
            [("Diesel", "Streetrace four-point-oh: twelve points, no clock but your pride.")],
            [
                ("Diesel", "Take my first-aid kit, you'll need it for the jumps."),
                ("Diesel", "And the real racers meet at the loop's start now. Go and see them."),
            ]
        ),
        ["Race 5"] = (
            [("Diesel", "The final race. Whole loop, twice. Don't let me down.")],
            [("Diesel", "That's the fastest lap this town has seen.")]
        ),
        ["Jumping"] = (
            [("Diesel", "See the ramp? Hit it fast, fly over the gap and land it.")],
            [("Diesel", "You flew! Now walk it off by the bins.")]
        ),
        ["Jumping 2"] = ([("Diesel", "Another ramp, a longer gap.")], [("Diesel", "Clean landing.")]),
        ["Jumping 3"] = ([("Diesel", "This one's a monster. Full speed.")], [("Diesel", "Legend.")]),
        ["Jumping 4"] = ([("Diesel", "Last ramp. Make it pretty.")], [("Diesel", "Beautiful.")]),
        ["Car business"] = (
            [
                ("Lee", "Diesel's friend. I move cars. Someone left a dirt bike at the port."),
                ("Lee", "Bring it to me in one piece."),
            ],
            [("Lee", "Nice bike. There's more where that came from.")]
        ),
        ["Steal a car 2"] = (
            [("Lee", "A Steel Snake stands by the hospital. Bring it to the garage.")],
            [("Lee", "Snake's in the garage. Smooth.")]
        ),
        ["Steal a car 2 (1)"] = (
            [("Lee", "I need a Z Bird. Any one will do. Find it on the streets.")],
            [("Lee", "A Z Bird. My buyer will be thrilled.")]
        ),
        ["Steal a car 3"] = (
            [("Lee", "A wedding wants a limo. Take any limo you see.")],
            [("Lee", "The bride will never know.")]
        ),
        ["Steal a car 4"] = (
            [("Lee", "A Cervo, red if you can. The sportiest thing in Highline.")],
            [("Lee", "Now that's a car.")]
        ),
        ["Steal a tank"] = (
            [("Lee", "This one's big. The army keeps a tank in its yard. I have a buyer."), ("You", "A tank?")],
            [("Lee", "A tank in my garage. I'll need a bigger garage.")]
        ),
        ["Delivery man"] = (
            [
                ("Eddy", "My driver quit. Three orders, hot, and none of them are pizza."),
                ("Eddy", "Get a car. The clock is running."),
            ],
            [("Eddy", "All delivered and still warm. You're hired.")]
        ),
        ["ArenaQuests"] = (
            [
                ("Announcer", "Fighter! The arena is open day and night."),
                ("Announcer", "Step inside, win a round and spin the roulette."),
            ],
            [("Announcer", "The crowd loves you. Come back any time.")]
        ),
    };

    /// <summary>The hero's own lines at a few tasks, in place of the plain hint.</summary>
    static readonly Dictionary<(string Quest, int Task), (string, string)[]> taskLines = new()
    {
        [("First Blood", 1)] =
        [
            ("You", "There they are."),
            ("--", "Each dealer you bring down drops his bag. Pick up four."),
        ],
        [("First Blood", 2)] = [("--", "Dump the bags in the bins.")],
        [("Break down mafia", 1)] = [("You", "That's the boss. He has the case.")],
        [("Massacre 1", 2)] = [("You", "The copter. Time to leave.")],
        [("Help to Babu", 1)] = [("--", "Bring the dealers down and pick up what they drop.")],
        [("Streetracing", 0)] = [("--", "Get a car: any car on the street.")],
    };

    /// <summary>Gives every quest of the story its start and end conversation and a few task lines.</summary>
    public static void Apply(IEnumerable<Qwest> story)
    {
        // Goes through the sequence once and writes to the very objects it yields. Pass a list or
        // array of the quests the game will use: a lazy query that builds new quests on each pass
        // would lose everything written here. Running it again on the same quests only stores the
        // same text again, and an empty sequence does nothing.
        foreach (var q in story)
        {
            // A quest missing from the table is skipped without an error and keeps whatever
            // StartDialog and EndDialog it had. The task lines below are looked up separately, so
            // such a quest can still receive those.
            if (lines.TryGetValue(q.Name, out var l))
            {
                // The stored pairs are passed as the whole params array, one replica for each pair
                // in the same order. For "Massacre 1" that gives a dialog named "Massacre 1" with
                // three replicas: two by Eddy, then one by "--".
                q.StartDialog = Talk(q.Name, l.Start);
                // The suffix gives the closing conversation a name of its own, "Massacre 1 end"
                // beside "Massacre 1". The name matters beyond labelling: the one-line hints rely
                // on sharing one, so that only the first of two arriving together is shown.
                q.EndDialog = Talk(q.Name + " end", l.End);
            }
            // The number in a taskLines key is the zero-based position in TasksList: ("First
            // Blood", 1) is that quest's second task, and its dialog is named "First Blood 1".
            // Inserting or reordering tasks therefore moves the lines to other tasks unless the
            // keys change too, and a key past the end of the list is never looked up. A task
            // without an entry keeps its DialogData; one with an entry has it overwritten, so
            // plain hints must be set before this runs. Watch the built names when adding entries:
            // ("Jumping", 2) would give "Jumping 2", already the name of another quest's opening
            // dialog.
            for (var i = 0; i < q.TasksList.Length; i++)
                if (taskLines.TryGetValue((q.Name, i), out var t))
                    q.TasksList[i].DialogData = Talk(q.Name + " " + i, t);
        }
    }

    /// <summary>The quests the table gives lines to, for a check that none is missing.</summary>
    public static IEnumerable<string> Quests => lines.Keys;
}
