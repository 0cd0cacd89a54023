/*
 * Writes faulty data files into a test workspace and checks the words the tool answers with. Stray
 * keys and repeated ids let the load go on and gather in workspace.Host.Warnings, while a fault
 * that stops the reading comes out as an exception that names the path. Touching a store's
 * Instance, or calling LoadStores or ExportAll, sets the reading off, so a file has to be written
 * before that. Messages are compared whole, so a changed word, line, column or order fails here.
 */
using System.Text.Json;

namespace TimelineEditor.Tests;

public sealed class RecordFileTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, which an interpolated string of constants still is.
    /// The rows add the full stop.
    /// </summary>
    private const string NotJson = "the file does not hold JSON: a table is a list of records in [ ], as [{\"id\": 1}]";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the rows of a theory do not
    /// share a workspace.
    /// </summary>
    private readonly TestWorkspace workspace = new();

    public void Dispose() => workspace.Dispose();

    [Fact]
    public void A_key_that_names_no_field_is_named_once_in_each_record_with_its_line_and_its_value_is_lost()
    {
        workspace.Write("group.json", """
            [
                {"id": 401, "list": [
                    {"fishid": 100000001, "routeid": 1, "Time": 0.5},
                    {"fishid": 100000001, "routeid": 2, "Time": 1.5},
                    {"fishid": 100000001, "routeid": 3, "time": 2}]},
                {"desc": "无编号", "Id": 402}
            ]
            """);
        workspace.Write("new_route.json", """
            [{"id": 1, "nodes": [{"p1": {"x": -8}}, {"p1": {"x": 8}, "time": 10, "type": 1}]},
             {"id": 2, "nodes": [{"p1": {"x": -8}}, {"p1": {"x": 8}, "time": 10, "type": 1, "speeed": 2}]}]
            """);
        // The file gets a real zero-width space here. Printed raw, the key would look like a
        // correct "name", so the warning has to spell the character out.
        workspace.Write("Fish.json", "[{\"id\": 100000001, \"res_id\": 1, \"tier_order\": 1, \"name\u200B\": \"小丑鱼\"}]");
        workspace.Reopen();

        Workspace.LoadStores();

        // The units with "Time" are left at 0, though the file gave 0.5 and 1.5.
        Assert.Equal([0f, 0f, 2f], ConfigGroup.Instance.Get(401)!.list.Select(unit => unit.time));
        string File(string name) => workspace.PathOf(name);
        // The order counts too: Fish.json is expected before new_route.json, though the test wrote
        // them the other way round.
        Assert.Equal(
            [
                $"{File("group.json")}, line 3: the key \"Time\", in the record with id 401, names no field, and is skipped "
                    + "here and 1 more times in that record.",
                $"{File("group.json")}, line 6: the key \"Id\", in the record on line 6, names no field, and is skipped.",
                $"{File("Fish.json")}, line 1: the key \"name<U+200B>\", in the record with id 100000001, names no field, "
                    + "and is skipped.",
                $"{File("new_route.json")}, line 2: the key \"speeed\", in the record with id 2, names no field, and is skipped.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void Of_many_records_with_a_stray_key_or_a_taken_id_a_few_are_named_and_the_rest_counted()
    {
        var groups = Enumerable.Range(0, 16).Select(i => i < 8 ? $"{{\"id\": {i}, \"Desc\": \"a\"}}" : $"{{\"id\": {i - 8}}}");
        workspace.Write("group.json", $"[\n{string.Join(",\n", groups)}\n]");

        // The later record of an id replaces the earlier, so 16 become 8. This touch of Instance
        // also raises the warnings checked below.
        Assert.Equal(8, ConfigGroup.Instance.Records.Count());

        var file = workspace.PathOf("group.json");
        // Five of a kind are named and the rest summed up: 8 - 5 leaves 3 stray keys, then 3 ids.
        Assert.Equal(
            [
                .. Enumerable.Range(0, 5).Select(i =>
                    $"{file}, line {i + 2}: the key \"Desc\", in the record with id {i}, names no field, and is skipped."),
                $"{file}: 3 more records have a key that names no field, which is skipped.",
                .. Enumerable.Range(0, 5).Select(i =>
                    $"{file}: id {i} is on line {i + 2} and again on line {i + 10}, which replaces it."),
                $"{file}: 3 more ids are on an earlier line too, which the later replaces.",
            ],
            workspace.Host.Warnings);
    }

    /// <summary>
    /// Columns count characters from 1, not bytes: the stray comma after 雁阵 is at 27, though UTF-8
    /// takes three bytes for each of those two characters. A missing comma or colon is reported at
    /// what follows the gap, and a file that ends early just past its last character. For "id", a
    /// fraction or exponent is refused even when the value is whole, and the message then gives the
    /// digits to write, 401 for 4.01e2.
    /// </summary>
    [Theory]
    [InlineData("// the groups\n[]", "line 1, column 1: a comment, which JSON does not allow: take it out.")]
    [InlineData("[\n  {\"id\": 401, \"desc\": \"雁阵\",}\n]",
        "line 2, column 27: a comma after the last item, which JSON does not allow: take it out.")]
    [InlineData("[{\"id\": 401} {\"id\": 402}]", "line 1, column 14: a comma is missing before this.")]
    [InlineData("[{\"id\": 401 \"desc\": \"a\"}]", "line 1, column 13: a comma is missing before this.")]
    [InlineData("[{\"id\" 401}]", "line 1, column 8: a colon (:) is missing after the key.")]
    [InlineData("[{'id': 401}]", "line 1, column 3: a key in single quotes: keys and text take double quotes.")]
    [InlineData("[{id: 401}]", "line 1, column 3: a key must be in double quotes, as \"id\".")]
    [InlineData("[{\"desc\": \"雁阵}]", "line 1, column 11: the quotes that open here are not closed.")]
    [InlineData("[{\"desc\": \"雁\n阵\"}]",
        "line 1, column 13: a line break or a tab inside quotes: close the quotes before it, or write it \\n or \\t.")]
    [InlineData("[{\"id\": oops}]",
        "line 1, column 9: oops is not a value: put text in double quotes; only true, false and null go without.")]
    [InlineData("[{\"id\": 01}]", "line 1, column 9: 01 is not a number as JSON writes one, such as 12, -3 or 0.5.")]
    [InlineData("[{\"id\": 401}", "line 1, column 13: the file ends before every [ and { in it is closed.")]
    [InlineData("[] x", "line 1, column 4: x follows the end of the list, where nothing may.")]
    [InlineData(" \n", "line 1, column 1: the file is empty: a table without records is written [].")]
    [InlineData("{\"id\": 401}", "line 1, column 1: the file holds a list of records in [ ], not a record in { }.")]
    [InlineData("[null]", "line 1, column 2: null stands in the list where a record belongs.")]
    [InlineData("[{\"id\": 0.5}]", "line 1, column 9: \"id\" takes a whole number, not 0.5.")]
    [InlineData("[{\"id\": 1.0}]", "line 1, column 9: \"id\" takes a whole number written in digits alone, as 1, not 1.0.")]
    [InlineData("[{\"id\": 4.01e2}]",
        "line 1, column 9: \"id\" takes a whole number written in digits alone, as 401, not 4.01e2.")]
    [InlineData("Groups of the spring map\n", $"line 1, column 1: {NotJson}.")]
    [InlineData("\n\n  PK\u0003\u0004\u0014", $"line 3, column 3: {NotJson}.")]
    [InlineData("[{\"id\": \"401\"}]", "line 1, column 9: \"id\" takes a whole number, not the text \"401\".")]
    [InlineData("[{\"id\": 99999999999}]",
        "line 1, column 9: \"id\" takes a whole number from -2147483648 to 2147483647, and 99999999999 is beyond that.")]
    [InlineData("[{\"id\": 1, \"list\": [{\"time\": \"0.5\"}]}]",
        "line 1, column 30: \"time\" takes a number, not the text \"0.5\".")]
    [InlineData("[{\"id\": 1, \"list\": null}]", "line 1, column 20: \"list\" takes a list in [ ], not null.")]
    [InlineData("[{\"id\": 1, \"list\": [7]}]", "line 1, column 21: an item of \"list\" takes a record in { }, not 7.")]
    public void A_fault_in_a_file_says_what_is_wrong_at_its_line_and_column(string text, string expected)
    {
        workspace.Write("group.json", text);

        // The lambda puts off the touch of Instance, which reads the file, until the assertion can
        // catch what it throws.
        var error = Assert.Throws<JsonException>(() => ConfigGroup.Instance);

        Assert.Equal($"{workspace.PathOf("group.json")}, {expected}", error.Message);
    }

    [Theory]
    [InlineData("new_route.json", "[{\"id\": 1, \"nodes\": [{\"time\": true}]}]",
        "line 1, column 31: \"time\" takes a number, not true.")]
    [InlineData("route.json", "[{\"id\": 1,\n \"PathInfos\": [{\"x\": 1,}]}]",
        "line 2, column 23: a comma after the last item, which JSON does not allow: take it out.")]
    [InlineData("Fish.json", "[{\"id\": 100000001, \"name\": 7}]",
        "line 1, column 28: \"name\" takes text in double quotes, not 7.")]
    public void Every_file_of_records_says_so(string file, string text, string expected)
    {
        workspace.Write(file, text);
        workspace.Reopen();

        // The cast gives the arms a common type, object. Only the arm for the file under test
        // runs.
        var error = Assert.Throws<JsonException>(() => file switch
        {
            "new_route.json" => ConfigRouteBezier.Instance,
            "route.json" => ConfigRoute.Instance,
            _ => (object)ConfigFish.Instance,
        });

        Assert.Equal($"{workspace.PathOf(file)}, {expected}", error.Message);
    }

    /// <summary>
    /// PATH stands for the full path, which is known only once the workspace exists. A null
    /// expectation means that the export goes through.
    /// </summary>
    [Theory]
    [InlineData("group.json", "a folder", "Cannot read PATH: A folder of that name is in the way.")]
    [InlineData("timeline.xlsx", "a folder", "Cannot read PATH: A folder of that name is in the way.")]
    [InlineData("summon_route.csv", "a folder", "Cannot read PATH: A folder of that name is in the way.")]
    [InlineData("RouteBezierCubic.txt", "a folder", "Cannot read PATH: A folder of that name is in the way.")]
    [InlineData("group.json", "random bytes", $"PATH, line 1, column 1: {NotJson}.")]
    [InlineData("map.json", "a folder", null)]
    public void A_file_that_is_something_else_is_called_what_it_is(string file, string what, string? expected)
    {
        var path = workspace.PathOf(file);
        // CreateDirectory throws where a file has that name, so the file goes first; Delete does
        // nothing if there is none.
        File.Delete(path);
        if (what == "a folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            var bytes = new byte[4096];
            new Random(6).NextBytes(bytes);
            // No JSON text begins with 0x81, so the fault is at column 1 whatever the random bytes
            // hold.
            File.WriteAllBytes(path, [0x81, .. bytes]);
        }

        // A file that the tool writes and does not read is in the way only of a save.
        if (expected is null)
        {
            Assert.Equal(3, SpawnExport.ExportAll().Length);
            return;
        }

        var error = Assert.ThrowsAny<Exception>(SpawnExport.ExportAll);

        Assert.Equal(expected.Replace("PATH", path, StringComparison.Ordinal), error.Message);
    }
}
