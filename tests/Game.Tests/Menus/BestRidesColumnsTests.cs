/*
 * Fills the leaderboard with very long rides and a very long bike name, opens it, and measures the
 * text of each cell against the width of its column.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class BestRidesColumnsTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_screen_fits_the_longest_rides_and_names_in_their_columns()
    {
        using var engine = TestEngines.Create();
        engine.Start("Empty");
        var board = engine.Leaderboard;
        board.Columns = BestRidesColumns.Create(b => b == 1 ? "The Extraordinarily Long Named Bike" : "Street", 2, engine.Log);
        board.Report(LocalLeaderboard.MaxKm, LocalLeaderboard.MaxKm, 1, Day);
        // The names cover 2 bikes, numbers 0 and 1, so bike 7 has none. This ride is expected in
        // row 1, below the one at MaxKm.
        board.Report(99_999f, 99_999.99f, 7, Day);
        Leaderboard.Show();
        var metrics = engine.Gui.Metrics;
        var widths = new[] { 50f, 130f, 140f, 140f, 140f };
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 5; c++)
            {
                var cell = engine.World.FindByName($"Row{r}Col{c}")!.GetComponent<UiText>()!;
                Assert.NotEqual("", cell.Text);
                // Measured with the cell's own font size and weight, so a change of style in the
                // screen is caught as well as a longer text.
                Assert.True(metrics.Measure(cell.Text, cell.FontSize, cell.Bold) <= widths[c], $"'{cell.Text}' runs out of column {c}");
            }
        // A bike this build does not have is shown without a name, and said once.
        Assert.Equal("-", engine.World.FindByName("Row1Col3")!.GetComponent<UiText>()!.Text);
        Assert.Single(engine.Log.Lines, l => l.Text.Contains("on bike 7"));
    }
}
