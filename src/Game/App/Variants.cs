/*
 * Supplies nine regular expressions, each matching a short DNA sequence or its reverse complement:
 * agggtaaa reversed and complemented is tttaccct.
 */
namespace Highline.Game.App;

/// <summary>The patterns of the processor test's workload.</summary>
public static class Variants
{
    /// <summary>
    /// Builds a new array on each call, so a caller may change its own.
    /// </summary>
    public static string[] variantsCopy() =>
        [
            "agggtaaa|tttaccct",
            "[cgt]gggtaaa|tttaccc[acg]",
            "a[act]ggtaaa|tttacc[agt]t",
            "ag[act]gtaaa|tttac[agt]ct",
            "agg[act]taaa|ttta[agt]cct",
            "aggg[acg]aaa|ttt[cgt]ccct",
            "agggt[cgt]aa|tt[acg]accct",
            "agggta[cgt]a|t[acg]taccct",
            "agggtaa[cgt]|[acg]ttaccct",
        ];
}
