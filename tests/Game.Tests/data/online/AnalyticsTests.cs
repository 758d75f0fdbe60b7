/*
 * Follows analytics events from the helper to their two outputs, the host log and a file in the
 * users' folder with one JSON object per line. The file is read only after the host's using block
 * has ended, while log checks run inside it. Events that cannot be built must reach neither output
 * as events and show up as problems.
 */
using Newtonsoft.Json.Linq;

namespace Game.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// Parsing each line by itself also fails the test if an event is split over lines or is not a
    /// full JSON object.
    /// </summary>
    private static List<JObject> Lines(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, AnalyticsSink.FOLDER, AnalyticsSink.FILE_NAME)).Select(JObject.Parse).ToList();

    [Fact]
    public void Events_carry_their_arguments_as_numbered_parameters_in_the_log_and_the_users_folder()
    {
        var dir = TestGame.TempDir();
        using (var host = TestGame.Start(dataDir: dir))
        {
            FirebaseAnalyticsHelper.LogEvent("campaign_win_101");
            // Parameters are numbered from zero in argument order. The int and the long stay JSON
            // integers, while the float 1.5f is written as the text "1.5".
            FirebaseAnalyticsHelper.LogEvent("mixed", 5, 7L, "text", 1.5f);

            // The time changes from run to run, so the entry is matched in two pieces around it.
            Assert.True(host.Logs.Contains("""[Analytics] {"time":"""));
            Assert.True(host.Logs.Contains("""Z","name":"mixed","params":{"Param0":5,"Param1":7,"Param2":"text","Param3":"1.5"}}"""));
        }

        var lines = Lines(dir);
        Assert.Equal(["campaign_win_101", "mixed"], lines.Select(l => (string)l["name"]!));
        Assert.Empty((JObject)lines[0]["params"]!);
        var values = (JObject)lines[1]["params"]!;
        Assert.Equal(["Param0", "Param1", "Param2", "Param3"], values.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Integer, values["Param1"]!.Type);
        Assert.Equal("text", (string)values["Param2"]!);
        Assert.True(DateTime.TryParse((string)lines[1]["time"]!, out _));
    }

    [Fact]
    public void An_event_that_cannot_be_built_is_logged_and_not_sent()
    {
        var dir = TestGame.TempDir();
        using (var host = TestGame.Start(dataDir: dir))
        {
            // The null is the second argument, hence Param1. One bad argument drops the whole
            // event, although Param0 was fine.
            FirebaseAnalyticsHelper.LogEvent("broken", 1, null);
            // An empty name is the second of the two problems counted below.
            FirebaseAnalyticsHelper.LogEvent("");
            FirebaseAnalyticsHelper.LogEvent("after");

            Assert.Contains("E:Param1 of broken has no text", host.Problems());
            Assert.Equal(2, host.Problems().Count);
        }

        Assert.Equal(["after"], Lines(dir).Select(l => (string)l["name"]!));
    }

    [Fact]
    public void Without_a_users_folder_events_only_go_to_the_log()
    {
        using var host = TestGame.Start();

        FirebaseAnalyticsHelper.LogEvent("tutorial_done", 3);

        // No data folder was given to the host, so the sink has no file path, and that must not
        // count as a problem.
        Assert.Null(AnalyticsSink.Of(host.Runtime).FilePath);
        Assert.True(host.Logs.Contains("""Z","name":"tutorial_done","params":{"Param0":3}}"""));
        Assert.Empty(host.Problems());
    }
}
