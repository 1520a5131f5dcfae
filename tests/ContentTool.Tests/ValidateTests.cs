/*
 * Runs the content validator over the shipped tables, which must pass, and over copies with one
 * thing broken, which must fail with the right file, line, place and message. Break makes the
 * named change through ContentCopy.Edit, and the tests then read the faults from ContentValidator
 * directly or, through Run, from the text and exit code of the validate verb. Smaller tests cover
 * number answers, text keys used in code, missing or stray files and the written resource list.
 */
using System.Text.Json.Nodes;
using MosaicQuiz.ContentTool.Cli;
using MosaicQuiz.ContentTool.Pack;
using MosaicQuiz.ContentTool.Validation;

namespace MosaicQuiz.ContentTool.Tests;

public sealed class ValidateTests
{
    /// <summary>
    /// Returns the error text followed by the normal output, so a caller can search both without
    /// knowing which stream a message went to.
    /// </summary>
    private static string Run(IVerb verb, IReadOnlyList<string> args, out int code)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        code = new CommandLine([verb]).Run(args, output, error);
        return error.ToString() + output;
    }

    [Fact]
    public void The_shipped_content_and_code_pass()
    {
        // The content folder sits directly in the repository root, so its parent leads to the
        // game's code.
        var repository = Path.GetDirectoryName(ContentCopy.Shipped)!;

        var faults = ContentValidator.Validate(ContentCopy.Shipped, Path.Combine(repository, "src", "Game"));

        // The faults are joined into the message, since a bare count would not say what to mend.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        var text = Run(new ValidateVerb(), ["validate", "--content", ContentCopy.Shipped], out var code);
        Assert.Equal(0, code);
        Assert.Contains("is valid", text);
    }

    /// <summary>
    /// Places count from zero, while a message may count from one: DiamondArray[2] is reported as
    /// day 3. The second column must match a case in Break exactly.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // file, what the test changes (see Break), where the fault is, what it says
        { "levels/EnglishLevel.json", "duplicate answer", "LevelList[16].Answer[1]", "answer \"paris\" appears twice" },
        { "levels/EnglishLevel.json", "five answers", "LevelList[5]", "has 5 answers" },
        { "levels/EnglishLevel.json", "unknown picture", "LevelList[0].ImageTips", "\"dog1\" is not a built-in question picture" },
        { "levels/EnglishLevel.json", "unknown member", "LevelList[3].Hint", "not a valid LevelConfig record: The JSON property 'Hint' could not be mapped" },
        { "levels/EnglishLevel.json", "gap in ids", "LevelList[7]", "ID 8 where 7 is due" },
        { "levels/EnglishLevel.json", "middle numbers", "LevelList", "300 of 300 questions whose answers are all numbers have the right answer in the middle" },
        { "modes/EnglishChallenge.json", "middle numbers", "LevelList", "have the right answer in the middle" },
        { "modes/EnglishChallenge.json", "pool 5", "LevelList[10].Level", "pool 5 is not one of 1 to 4" },
        { "modes/EnglishInfinite.json", "answer True", "LevelDifficultList[1].LevelList[0].Answer", "neither \"TRUE\" nor \"FALSE\"" },
        { "modes/EnglishInfinite.json", "four groups", "LevelDifficultList", "has 4 groups" },
        { "records/ConfigurationTable.json", "wheel sum 101", "LuckyWheelInfos[1]", "sum to 101, not 100" },
        { "records/ConfigurationTable.json", "seven wheel rows", "LuckyWheelInfos[2]", "has 7 rows" },
        { "records/ConfigurationTable.json", "box without hints", "thirtySignIns[3].thirtySignInsRewardPool", "has 2 entries" },
        { "records/DialyRewardConfig.json", "six days", "DiamondArray", "has 6 amounts" },
        { "records/DialyRewardConfig.json", "free day", "DiamondArray[2]", "day 3 pays 0" },
        { "records/DataManager.json", "old avatar name", "AvatorSpriteArray[0]", "picture \"avatar_01\" is not among the packed pictures" },
        { "records/EnglishCountry.json", "short picture list", "AllImage", "has 6 pictures" },
    };

    /// <summary>
    /// Edit writes the table back indented, one value per line, which gives the faults distinct
    /// line numbers.
    /// </summary>
    private static void Break(ContentCopy copy, string file, string change) => copy.Edit(file, root =>
    {
        switch (change)
        {
            // The two spellings differ only in case, so the row also shows that duplicates are
            // compared without regard to case. The fault falls on the second one, Answer[1].
            case "duplicate answer": root["LevelList"]![16]!["Answer"] = new JsonArray("Paris", "paris", "Rome"); break;
            case "five answers": root["LevelList"]![5]!["Answer"] = new JsonArray("a", "b", "c", "d", "e"); break;
            case "unknown picture": root["LevelList"]![0]!["ImageTips"] = "dog1"; break;
            case "unknown member": root["LevelList"]![3]!["Hint"] = "x"; break;
            // IDs follow the row index from 0, so row 7 must hold 7.
            case "gap in ids": root["LevelList"]![7]!["ID"] = 8; break;
            case "pool 5": root["LevelList"]![10]!["Level"] = 5; break;
            case "middle numbers":
                // The first answer listed is the right one, and 20 lies between 10 and 30, so each
                // question counts as having its middle value right.
                foreach (var question in root["LevelList"]!.AsArray()) question!["Answer"] = new JsonArray("20", "10", "30");
                break;
            case "answer True": root["LevelDifficultList"]![1]!["LevelList"]![0]!["Answer"] = "True"; break;
            case "four groups": root["LevelDifficultList"]!.AsArray().RemoveAt(4); break;
            case "wheel sum 101":
                var row = root["LuckyWheelInfos"]![1]!["LuckyWheelRewards"]![0]!;
                // The chances of a wheel must sum to 100, so one more on any row gives 101.
                row["Chance"] = row["Chance"]!.GetValue<int>() + 1;
                break;
            case "seven wheel rows":
                var rows = root["LuckyWheelInfos"]![2]!["LuckyWheelRewards"]!.AsArray();
                // A JsonNode can have only one parent, so adding the row itself again would throw;
                // the clone makes a seventh row.
                rows.Add(rows[0]!.DeepClone());
                break;
            case "box without hints": root["thirtySignIns"]![3]!["thirtySignInsRewardPool"]!.AsArray().RemoveAt(2); break;
            case "six days": root["DiamondArray"]!.AsArray().RemoveAt(6); break;
            case "free day": root["DiamondArray"]![2] = 0; break;
            case "old avatar name": root["AvatorSpriteArray"]![0] = "avatar_01"; break;
            case "short picture list": root["AllImage"]!.AsArray().RemoveAt(6); break;
            // An unknown change throws, so a misspelt row can't run against an unbroken table.
            default: throw new ArgumentException(change);
        }
    });

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_table_fails_naming_its_file_line_and_row(string file, string change, string where, string message)
    {
        using var copy = new ContentCopy();
        Break(copy, file, change);

        var faults = ContentValidator.Validate(copy.ContentDir, copy.CodeDir);

        // Exactly one fault may match both place and text, but others are allowed, since one
        // change can break several rules.
        var fault = Assert.Single(faults, f => f.Where == where && f.Message.Contains(message));
        Assert.Equal("content/" + file, fault.File);
        // Line is nullable; the type check fails on null and hands back the plain number.
        var line = Assert.IsType<int>(fault.Line);
        Assert.InRange(line, 1, File.ReadAllLines(copy.Path(file)).Length);
        Assert.StartsWith($"content/{file}:{line}: {where}: ", fault.ToString());
        // The same fault must also reach the user through the verb, worded the same and with exit
        // code 1.
        var text = Run(new ValidateVerb(), ["validate", "--content", copy.ContentDir, "--code", copy.CodeDir], out var code);
        Assert.Equal(1, code);
        Assert.Contains(fault.ToString(), text);
    }

    [Theory]
    // of five all-number questions, how many have the right answer in the middle -> a fault
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void More_than_three_in_five_middle_value_answers_fail(int middle, bool fails)
    {
        using var copy = new ContentCopy();
        copy.Edit("levels/EnglishLevel.json", root =>
        {
            var rows = root["LevelList"]!.AsArray();
            for (var i = 0; i < rows.Count; i++)
            {
                // Only the first five rows get number answers; the rest get words and drop out of
                // the count. The right answer is 7: with 8 and 6 it is the middle value, with 5
                // and 6 the largest. So three of five (60%) passes and four of five (80%) fails.
                rows[i]!["Answer"] = i >= 5 ? new JsonArray($"Word {i}", "Other") : i < middle ? new JsonArray("7", "8", "6") : new JsonArray("7", "5", "6");
            }
        });

        var faults = ContentValidator.Validate(copy.ContentDir, copy.CodeDir);

        Assert.Equal(fails, faults.Any(f => f.Message.Contains($"{middle} of 5 questions whose answers are all numbers")));
    }

    /// <summary>
    /// Null means the answers don't count as numbers as a set. A comma between thousands is part of
    /// the number, so "1,000" gives 1000, but "5, 7, 5" holds three numbers. The words around the
    /// number must agree, so one "mm" among "cm" is enough for null, as is an answer without a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("12|1|100", new[] { 12.0, 1, 100 })]
    [InlineData("1,000|100|10,000|2.5", new[] { 1000.0, 100, 10000, 2.5 })]
    [InlineData("20 cm|25 cm|10 cm", new[] { 20.0, 25, 10 })]
    [InlineData("About 42 km|About 10 km|About 21 km", new[] { 42.0, 10, 21 })]
    [InlineData("3 o'clock|9 o'clock|12 o'clock", new[] { 3.0, 9, 12 })]
    [InlineData("20 cm|25 mm|10 cm", null)]
    [InlineData("H2O|CO2|O2", null)]
    [InlineData("5, 7, 5|7, 5, 7|5, 5, 5", null)]
    [InlineData("Every 4 years|Every 2 years|Every year", null)]
    [InlineData("None|2|4", null)]
    public void A_number_answer_is_one_number_in_the_same_words_as_the_others(string answers, double[]? values)
    {
        Assert.Equal(values, NumberAnswers.Values(answers.Split('|')));
    }

    [Fact]
    public void The_line_is_the_line_of_the_faulty_value()
    {
        using var copy = new ContentCopy();
        Break(copy, "levels/EnglishLevel.json", "duplicate answer");

        var fault = ContentValidator.Validate(copy.ContentDir, copy.CodeDir).Single(f => f.Where == "LevelList[16].Answer[1]");

        // Lines count from one and the array from zero, hence the minus one. The comma goes
        // because "paris" is followed by another answer.
        Assert.Equal("\"paris\"", File.ReadAllLines(copy.Path("levels/EnglishLevel.json"))[fault.Line!.Value - 1].Trim().TrimEnd(','));
    }

    [Fact]
    public void Every_text_key_the_code_uses_needs_an_english_text()
    {
        using var copy = new ContentCopy();
        var screen = Path.Combine(copy.CodeDir, "home", "StartScene.View.cs");
        Directory.CreateDirectory(Path.GetDirectoryName(screen)!);
        File.WriteAllLines(screen,
        [
            "ui.Button(parent, \"BtNext\", Skin.GreenButton, textKey: \"level_3\");",
            "var a = LanguageManager.GetTextByKey(\"no_such_key\", \"????\");",
            "widget.TextKey = \"missing_label\";",
            "var b = LanguageManager.GetTextByKey( \"home\" , \"????\");",
        ]);

        var faults = ContentValidator.Validate(copy.ContentDir, copy.CodeDir);

        Assert.Equal(
            ["no English text for key \"no_such_key\", used at src/Game/home/StartScene.View.cs:2",
             "no English text for key \"missing_label\", used at src/Game/home/StartScene.View.cs:3"],
            faults.Select(f => f.Message));
        // The fault is placed in the table that lacks the text, while the message tells where the
        // code uses the key.
        Assert.All(faults, f => Assert.Equal("content/records/LanguageTextConfig.json", f.File));
    }

    [Fact]
    public void A_missing_table_and_a_stray_json_file_are_faults()
    {
        using var copy = new ContentCopy();
        File.Delete(copy.Path("records/OnlineConfig.json"));
        File.WriteAllText(copy.Path("modes/EnglishRandom.json"), "{}");

        var faults = ContentValidator.Validate(copy.ContentDir, copy.CodeDir).Select(f => f.ToString()).ToList();

        // Both faults concern a whole file, so they carry no line or place, and the missing table
        // comes before the stray file.
        Assert.Equal(
            ["content/records/OnlineConfig.json: missing: the OnlineConfig table \"OnlineConfig\" has no file",
             "content/modes/EnglishRandom.json: is not a known table: it has no record and no resource name, so it is not packed"],
            faults);
    }

    [Fact]
    public void Every_table_of_the_resource_list_is_packed_under_the_name_it_gives()
    {
        // Table rows are recognised by the backtick that opens their first cell, which skips
        // headings and rulers. Splitting "| `A.json` | x | \"A\" |" leaves an empty piece before
        // the first bar, so the file name is in cell 1 and the resource name in cell 3.
        var rows = File.ReadAllLines(Path.Combine(ContentCopy.Shipped, "records", "RESOURCES.md"))
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => ("records/" + cells[1].Trim('`'), cells[3].Trim('"')))
            .ToList();

        var records = ContentTables.All.Where(t => t.Source.StartsWith("records/", StringComparison.Ordinal)).Select(t => (t.Source, t.Resource));
        // Both sides are sorted, so the order of the list is free, but a missing, extra or renamed
        // entry fails.
        Assert.Equal(records.Order(), rows.Order());
    }
}
