/*
 * Pins the exact text CordelSerializier writes and what it accepts when reading. Simple values and
 * arrays are wrapped as $content with a $type, while records list their members and put $type
 * last. Reading without a type argument depends on the tag alone, which may name only certain
 * types; reading with a type argument also admits that type. The nested records' full names and
 * member order appear in the expected texts, so renaming or reordering them breaks the tests.
 */
using System.Numerics;
using Highline.Game.App;

namespace Highline.Game.Tests.App;

public class JsonFormTests
{
    /// <summary>
    /// This mark is what lets a $type tag in the text name the class.
    /// </summary>
    [StoredData]
    public class Crate
    {
        public int Count;
        /// <summary>
        /// Declared as object, so a record stored here needs its own $type, while the same record
        /// in Next does not.
        /// </summary>
        public object? Anything;
        public Crate? Next;
        public List<float> Weights = new();
        public string Label { get; set; } = "";
    }

    [StoredData]
    public sealed class BigCrate : Crate
    {
        public Vector3 Size;
    }

    /// <summary>Not marked: a file may not name it, but code that asks for it by type gets it.</summary>
    public sealed class Unmarked
    {
        public int A;
    }

    public static TheoryData<object?, string> StoredForms =>
        new()
        {
            { 5, """{"$content":5,"$type":"System.Int32"}""" },
            { -7L, """{"$content":-7,"$type":"System.Int64"}""" },
            { 0.1f, """{"$content":0.1,"$type":"System.Single"}""" },
            { 1f, """{"$content":1.0,"$type":"System.Single"}""" },
            { 2.0, """{"$content":2.0,"$type":"System.Double"}""" },
            { 1e20, """{"$content":1E+20,"$type":"System.Double"}""" },
            { float.NaN, """{"$content":NaN,"$type":"System.Single"}""" },
            { double.NegativeInfinity, """{"$content":-Infinity,"$type":"System.Double"}""" },
            { true, """{"$content":true,"$type":"System.Boolean"}""" },
            { "say \"hi\"\\", """{"$content":"say \"hi\"\\","$type":"System.String"}""" },
            { "caf\u00e9\a\0\t\u0001", "{\"$content\":\"caf\\u00e9\\a\\0\\t\u0001\",\"$type\":\"System.String\"}" },
            { null, "null" },
            { new[] { 1, 2 }, """{"$content":[1,2],"$type":"System.Int32[]"}""" },
        };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Simple_values_have_their_exact_stored_form_and_read_back(object? value, string text)
    {
        Assert.Equal(text, CordelSerializier.JSONSerialize(value));
        var back = CordelSerializier.JSONDeserialize(text);
        Assert.Equal(value, back);
        // Compared separately so that a number read back as another numeric type is caught. For
        // null both sides are null.
        Assert.Equal(value?.GetType(), back?.GetType());
    }

    [Fact]
    public void Records_tag_only_what_differs_from_the_declared_type_and_keep_shared_objects_shared()
    {
        // One object in two members: the first visit writes it in full with "$id":"1", the second
        // only {"$ref":"1"}.
        var shared = new Crate { Count = 1 };
        var root = new BigCrate
        {
            Count = 2,
            Anything = shared,
            Next = shared,
            Weights = { 0.5f },
            Label = "x",
            Size = new Vector3(1, 2, 3),
        };
        var text = CordelSerializier.JSONSerialize(root);
        Assert.Equal(
            "{\"Count\":2,\"Anything\":{\"$id\":\"1\",\"Count\":1,\"Anything\":null,\"Next\":null,\"Weights\":[],"
                + "\"Label\":\"\",\"$type\":\"Highline.Game.Tests.App.JsonFormTests+Crate\"},\"Next\":{\"$ref\":\"1\"},"
                + "\"Weights\":[0.5],\"Label\":\"x\",\"Size\":{\"X\":1.0,\"Y\":2.0,\"Z\":3.0},"
                + "\"$type\":\"Highline.Game.Tests.App.JsonFormTests+BigCrate\"}",
            text
        );
        var back = Assert.IsType<BigCrate>(CordelSerializier.JSONDeserialize(text));
        // Equal copies would not do: both members must hold the same instance again.
        Assert.Same(back.Anything, back.Next);
        Assert.Equal(1, back.Next!.Count);
        Assert.Equal(new Vector3(1, 2, 3), back.Size);
        Assert.Equal([0.5f], back.Weights);

        // A graph that refers to itself is written once and read back as the same loop.
        var loop = new Crate();
        loop.Next = loop;
        var again = Assert.IsType<Crate>(CordelSerializier.JSONDeserialize(CordelSerializier.JSONSerialize(loop)));
        Assert.Same(again, again.Next);
    }

    [Fact]
    public void A_type_tag_builds_only_simple_kinds_collections_and_marked_game_records()
    {
        // A refused tag gives null and does not throw.
        Assert.Null(CordelSerializier.JSONDeserialize("""{"$type":"System.IO.FileInfo"}"""));
        Assert.Null(CordelSerializier.JSONDeserialize("""{"$content":"ls","$type":"System.Diagnostics.Process"}"""));
        // Being a class of the same assembly as Crate is not enough; without the mark the tag is
        // refused.
        Assert.Null(
            CordelSerializier.JSONDeserialize("""{"A":1,"$type":"Highline.Game.Tests.App.JsonFormTests+Unmarked"}""")
        );
        Assert.Null(CordelSerializier.JSONDeserialize("""{"$type":"No.Such.Type"}"""));
        // Harmless library types are refused too, so the rule is a list of what is allowed, not of
        // what is forbidden.
        Assert.Null(CordelSerializier.JSONDeserialize("""{"Capacity":16,"$type":"System.Text.StringBuilder"}"""));
        // Asking for object names no particular type, so the tag is still checked.
        Assert.Null(
            CordelSerializier.JSONDeserialize<object>(
                """{"$content":[],"$type":"System.Collections.Generic.Stack`1[[System.Int32]]"}"""
            )
        );

        // A refused tag inside a record reads as nothing; its siblings still read.
        var crate = CordelSerializier.JSONDeserialize<Crate>(
            """{"Count":3,"Anything":{"$type":"System.IO.FileInfo"},"$type":"Highline.Game.Tests.App.JsonFormTests+Crate"}"""
        );
        Assert.Equal(3, crate!.Count);
        Assert.Null(crate.Anything);

        // Code that asks for a type by name trusts that type, marked or not.
        Assert.Equal(4, CordelSerializier.JSONDeserialize<Unmarked>("""{"A":4}""")!.A);
        // A tag that names the requested type itself is accepted, even though the same text read
        // without a type argument gives null above.
        Assert.Equal(
            4,
            CordelSerializier
                .JSONDeserialize<Unmarked>("""{"A":4,"$type":"Highline.Game.Tests.App.JsonFormTests+Unmarked"}""")!
                .A
        );

        // No type is given on reading, so the tags alone must rebuild the list and the dictionary.
        var list = new List<int> { 1, 2 };
        Assert.Equal(list, CordelSerializier.JSONDeserialize(CordelSerializier.JSONSerialize(list)));
        var map = new Dictionary<string, double> { ["a"] = 1.5 };
        Assert.Equal(map, CordelSerializier.JSONDeserialize(CordelSerializier.JSONSerialize(map)));
    }

    [Fact]
    public void Reading_converts_numbers_to_the_named_type_and_rejects_bad_text()
    {
        // White space around the tokens is allowed.
        Assert.Equal(5, CordelSerializier.JSONDeserialize("""{ "$content" : 5 , "$type" : "System.Int32" }"""));
        Assert.Equal(0.5f, CordelSerializier.JSONDeserialize("""{"$content":0.5,"$type":"System.Single"}"""));
        // Well-formed text whose value does not fit the requested type gives the default, here 0,
        // instead of an exception.
        Assert.Equal(0, CordelSerializier.JSONDeserialize<int>("""{"$content":"abc","$type":"System.String"}"""));
        // Malformed text does throw: empty, blank, unclosed, a missing value, a trailing comma, an
        // unknown escape and a cut-off null. ThrowsAny also accepts types derived from
        // FormatException.
        foreach (var bad in new[] { "", "   ", "{", "{\"a\":}", "[1,]", "\"\\q\"", "nul" })
            Assert.ThrowsAny<FormatException>(() => CordelSerializier.JSONDeserialize(bad));
    }
}
