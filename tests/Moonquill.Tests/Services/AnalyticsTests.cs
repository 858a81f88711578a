/*
 * Reports four level events and checks where they end up. With a data folder they become JSON
 * lines in a file and the in-memory list stays empty; without one, or when the file cannot be
 * written, they are kept in memory. The tests share `ReportAll` and `s_expected`, which must list
 * the same events in the same order.
 */
namespace Moonquill.Tests.Services;

public class AnalyticsTests
{
    private static void ReportAll()
    {
        AnalyticsService.LevelStart(12);
        AnalyticsService.LevelComplete(12);
        AnalyticsService.LevelFail(3);
        AnalyticsService.LevelQuit(7);
    }

    private static readonly (LevelEventKind kind, string name, int index)[] s_expected =
    [
        (LevelEventKind.start, "level_12", 12),
        (LevelEventKind.complete, "level_12", 12),
        (LevelEventKind.fail, "level_3", 3),
        (LevelEventKind.quit, "level_7", 7),
    ];

    [Fact]
    public void Level_events_go_to_a_json_lines_file_beside_the_log_with_their_log_lines()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mq-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the `try`, so the fixture is disposed before the `finally` deletes
            // the folder it writes to.
            using var g = new GameFixture(dir);
            ReportAll();
            var path = Path.Combine(dir, AnalyticsService.FileName);
            Assert.Equal(path, AnalyticsService.me.filePath);
            Assert.Empty(AnalyticsService.me.events);
            var lines = File.ReadAllLines(path);
            // Every line, read as raw bytes the way a JSON-lines reader does, is a JSON object on its own.
            var raw = File.ReadAllBytes(path);
            // A byte order mark would come before the brace and break a reader that parses the
            // first line on its own, so the very first byte is checked.
            Assert.Equal((byte)'{', raw[0]);
            foreach (var line in System.Text.Encoding.UTF8.GetString(raw).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                using var doc = System.Text.Json.JsonDocument.Parse(System.Text.Encoding.UTF8.GetBytes(line));
                Assert.Equal(System.Text.Json.JsonValueKind.Object, doc.RootElement.ValueKind);
            }
            Assert.Equal("{\"time\":\"2026-03-14T09:00:00\",\"event\":\"level_start\",\"name\":\"level_12\",\"index\":12}", lines[0]);
            Assert.Equal(s_expected, AnalyticsService.ReadFile(path).Select(e => (e.kind, e.name, e.index)));
            // Only the start line carries the level number in the log; the file keeps it for all
            // four events.
            Assert.Equal(
                ["ANALYTICS: level start 12", "ANALYTICS: level complete", "ANALYTICS: level fail", "ANALYTICS: level quit"],
                g.log.Lines.Where(l => l.StartsWith("ANALYTICS:", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_world_without_a_data_folder_keeps_the_events_in_memory()
    {
        using var g = new GameFixture();
        ReportAll();
        Assert.Null(AnalyticsService.me.filePath);
        Assert.Equal(s_expected, AnalyticsService.me.events.Select(e => (e.kind, e.name, e.index)));
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_play_goes_on_in_memory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mq-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var g = new GameFixture(dir);
            // A folder with the file's own name makes writing fail whatever rights the user has.
            // It must exist before the first event is reported.
            Directory.CreateDirectory(Path.Combine(dir, AnalyticsService.FileName));
            ReportAll();
            Assert.Single(g.log.Errors, l => l.StartsWith("Analytics file unavailable:", StringComparison.Ordinal));
            // All four are there, so the event whose write failed was not lost either.
            Assert.Equal(4, AnalyticsService.me.events.Count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
