/*
 * Finds the playtest scenarios by reflection and answers lookups by group and name. The first use
 * of All runs Discover over this assembly and keeps the sorted list, which Groups, InGroup and
 * Find then filter. Discover hands each attributed method to Make, which checks its signature and
 * wraps it as a Scenario.
 */
using System.Collections;
using System.Reflection;

namespace Highline.Playtest.Framework;

/// <summary>Every scenario of this assembly, found once through the attributes.</summary>
public static class Catalog
{
    /// <summary>
    /// Stays null when Discover throws, so the next access searches again and reports the same
    /// error.
    /// </summary>
    static List<Scenario>? all;

    public static IReadOnlyList<Scenario> All => all ??= Discover(typeof(Catalog).Assembly);

    public static IEnumerable<string> Groups => All.Select(s => s.Group).Distinct();

    public static IReadOnlyList<Scenario> InGroup(string group) => All.Where(s => s.Group == group).ToList();

    public static Scenario? Find(string group, string name) =>
        All.FirstOrDefault(s => s.Group == group && s.Name == name);

    public static List<Scenario> Discover(Assembly assembly)
    {
        var found = new List<Scenario>();
        foreach (var type in assembly.GetTypes())
        {
            var group = type.GetCustomAttribute<ScenarioGroupAttribute>();
            if (group == null)
                continue;
            // Without BindingFlags.Instance, only static methods are considered; private ones
            // count too.
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // A method carrying several attributes yields one scenario for each.
                foreach (var a in method.GetCustomAttributes<ScenarioAttribute>())
                    found.Add(Make(group.Name, a, method, type));
            }
        }
        // Sorting puts equal ids next to each other, so comparing neighbours is enough to find a
        // duplicate.
        found.Sort((x, y) => string.CompareOrdinal(x.Id, y.Id));
        for (var i = 1; i < found.Count; i++)
            if (found[i].Id == found[i - 1].Id)
                throw new InvalidOperationException($"Scenario {found[i].Id} is defined twice.");
        return found;
    }

    static Scenario Make(string group, ScenarioAttribute a, MethodInfo method, Type type)
    {
        var ps = method.GetParameters();
        // Checked before the delegate is made, so that a wrong signature is reported with the
        // scenario and method at fault.
        if (method.ReturnType != typeof(IEnumerator) || ps.Length != 1 || ps[0].ParameterType != typeof(Play))
            throw new InvalidOperationException(
                $"Scenario {group}/{a.Name} ({type.Name}.{method.Name}) must be 'static IEnumerator {method.Name}(Play play)'."
            );
        var script = method.CreateDelegate<Func<Play, IEnumerator>>();
        return new Scenario(group, a.Name, a.Scene, script, a.Seed, a.TimeoutSeconds, a.DailyBonus, a.Unsteady, a.Long);
    }
}
