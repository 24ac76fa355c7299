/*
 * Checks how a season bar turns the current date and the season's end into two fills, a node
 * colour and a marker position. The clock is a delegate set relative to a fixed end date, so the
 * results do not depend on the day of the run.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Ranks;

public sealed class SeasonProgressBarTests : IDisposable
{
    private static readonly DateTime End = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The season runs from 1 April to 1 June, 61 days. Thirty days before the end, 31 / 61 = 0.508
    /// rounds to 0.5; dates outside the season are held at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(30, 1f, true)]
    [InlineData(-30, 0.5f, false)]
    [InlineData(-200, 0f, false)]
    public void The_season_bar_runs_from_two_months_before_its_end_to_its_end(int daysFromEnd, float expected, bool endNodeFilled)
    {
        var root = host.Runtime.CreateObject("Season", isUi: true);
        var start = root.CreateChild("Start").Transform;
        var end = root.CreateChild("End").Transform;
        end.LocalPosition = new Vector3(400, 0, 0);
        var season = root.AddComponent(new SeasonProgressBar
        {
            imgFilledBar = root.CreateChild("Filled", isUi: true).AddComponent<Image>(),
            imgEmptyBar = root.CreateChild("Empty", isUi: true).AddComponent<Image>(),
            imgEndingNode = root.CreateChild("Node", isUi: true).AddComponent<Image>(),
            startPoint = start,
            endPoint = end,
            progressIndicator = root.CreateChild("Marker"),
            Now = () => End.AddDays(daysFromEnd),
        });
        host.Step();
        // The bar hides itself until it has been given a season end.
        Assert.False(root.ActiveSelf);

        season.SetRankingInformation(End);

        Assert.True(root.ActiveSelf);
        Assert.Equal(End.AddMonths(-2), season.SeasonStartDate);
        Assert.Equal(expected, season.Progress, 1);
        Assert.Equal(expected, season.imgFilledBar!.FillAmount, 1);
        Assert.Equal(1 - expected, season.imgEmptyBar!.FillAmount, 1);
        Assert.Equal(endNodeFilled ? season.defaultFilledColor : season.emptyColor, season.imgEndingNode!.Color);
        // The end point is 400 to the right of the start, so progress 0.508 puts the marker at
        // about 203.
        Assert.Equal(400 * season.Progress, season.progressIndicator!.Transform.LocalPosition.X, 2);
    }
}
