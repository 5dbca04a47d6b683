using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Blessing in the air when the game quits is saved with its target and lands after the restart.</summary>
[Collection(GameCollection.Name)]
public sealed class SavedFlightTests
{
    private static readonly Vector2Int Away = new(4, 4);

    // A damaged save's huge value flies as one flight of the largest kind and its shares, not as thousands of flights.
    private const int FewFlights = 100;

    /// <summary>A saved flight (its target and value) and the hundred-tile's need once it landed; none where the draw of the tiles near another target decides.</summary>
    public static TheoryData<Vector2Int, int, int?> SavedFlights => new()
    {
        { DeadLand.Hundred, 30, 70 },
        { DeadLand.Hundred, 0, 100 },
        { DeadLand.Hundred, -5, 100 },
        { DeadLand.Hundred, int.MaxValue, 0 },

        // A target off the map sends the flight on to the dead land nearest to it.
        { new(-3, 40), 30, null },
    };

    [Fact]
    public void AFlightInTheAirAtAQuitLandsOnItsTargetAfterTheRestart()
    {
        using var stage = DeadLand.Stage();
        DeadLand.Flights.DeliverBlessing(Away, DeadLand.Hundred, 30);
        stage.Step();
        Assert.Equal((2, 100), (DeadLand.Flights.FlightCount, DeadLand.Unlock.GetNeedBlessing(DeadLand.Hundred)));

        stage.Restart();
        stage.StepUntil(() => DeadLand.Flights.FlightCount == 0);

        Assert.Equal(70, DeadLand.Unlock.GetNeedBlessing(DeadLand.Hundred));
        stage.Restart();
        Assert.Equal((0, 70), (DeadLand.Flights.FlightCount, DeadLand.Unlock.GetNeedBlessing(DeadLand.Hundred)));
    }

    [Theory]
    [MemberData(nameof(SavedFlights))]
    public void ASavedFlightFliesAgainFromItsTarget(Vector2Int Target, int Value, int? Need)
    {
        using var stage = DeadLand.Stage();

        stage.Restart(WhileClosed: () =>
        {
            var root = CampArchive.Read(Application.PersistentDataPath);
            root.Home.MainWorldInfo.UnlockSysInfo.SetFlights([new BlessingFlightInfo(Target, Value)]);
            var codec = new ArchiveCodec(Configure.ArchiveFilePath);
            Assert.True(codec.Encode(root) && codec.Save());
        });

        stage.StepUntil(() =>
        {
            Assert.InRange(DeadLand.Flights.FlightCount, 0, FewFlights);
            return DeadLand.Flights.FlightCount == 0;
        }, Seconds: 30f);
        if (Need is { } need)
        {
            Assert.Equal(need, DeadLand.Unlock.GetNeedBlessing(DeadLand.Hundred));
        }

        Assert.Empty(stage.Log.Errors);
    }
}
