/*
 * Checks what each tagged zone does to the game, using a TriggerFixture that has one mission, one
 * vehicle and one zone. The table test enters a zone, lets the given time pass and hands each mark
 * to Check, which turns it into one assertion. The same zone often appears with several times, so
 * a row gives the state at one moment of a timed sequence. The other tests cover what a single
 * entry can't show: entering again, leaving, and the memory a repeated pick-up allocates.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.Missions;
using MetroDrive.Game.Save;
using MetroDrive.Kits.Tarmo;

namespace MetroDrive.Game.Scenario.Tests.Missions;

public sealed class MissionTriggerTests
{
    /// <summary>
    /// Every zone of every mission: the state <paramref name="seconds"/> after the car drives in. Marks: P panel,
    /// A mission prop, K destination marker, N cutscene (each with its index, "!" for hidden), Z the zone itself,
    /// cam the car camera, ui the car controls, kin a frozen body, held the motorbike held at a pose, drag, torque,
    /// offset the camera offset on, temp the run's restart point, door the get-in button, coins the checkpoint's pay.
    /// </summary>
    [Theory]
    [InlineData(MissionManager.StuntRun, "Hirpm", 0.05, "torque500 Z")]
    [InlineData(MissionManager.StuntRun, "lowrpm", 0.05, "torque300 Z")]
    [InlineData(MissionManager.StuntRun, "stuntlast", 0.05, "offset")]
    [InlineData(MissionManager.StuntRun, "stunt", 0.5, "offset !A8 !A4")]
    [InlineData(MissionManager.StuntRun, "stunt", 2.3, "!offset A8 A4")]
    [InlineData(MissionManager.StuntRun, "stunt", 5.3, "!A8 !A4")]
    [InlineData(MissionManager.StuntRun, "Confti", 0.05, "A4 Z")]
    [InlineData(MissionManager.StuntRun, "Confti", 3.2, "!A4")]
    [InlineData(MissionManager.StuntRun, "chak", 2.5, "!Z coins")]
    [InlineData(MissionManager.StuntRun, "postionchk", 0.05, "temp Z")]
    [InlineData(MissionManager.StuntRun, "fail", 0.05, "P0 kin !ui !A7")]
    [InlineData(MissionManager.StuntRun, "complet", 0.05, "!Z !ui A8 drag1000 offset !P1")]
    [InlineData(MissionManager.StuntRun, "complet", 5.2, "P1 door A10 A11 A12 !offset !A4")]
    [InlineData(MissionManager.Taxi, "chak", 2.5, "!Z coins")]
    [InlineData(MissionManager.Taxi, "Pick", 0.1, "!Z !cam !ui N1 !K0 drag1000")]
    [InlineData(MissionManager.Taxi, "Pick", 7.2, "!N1 cam ui K1 drag0.0025")]
    [InlineData(MissionManager.Taxi, "fule", 0.1, "kin !ui P3 !K1 K2 !Z")]
    [InlineData(MissionManager.Taxi, "complet", 0.1, "N2 A6 !cam !ui !Z drag1000 !P1")]
    [InlineData(MissionManager.Taxi, "complet", 2.2, "P1 A2 A3 door")]
    [InlineData(MissionManager.PizzaDelivery, "chak", 2.5, "!Z coins")]
    [InlineData(MissionManager.PizzaDelivery, "Pick", 0.1, "N1 !A4 !A3 !Z held drag1000")]
    [InlineData(MissionManager.PizzaDelivery, "Pick", 8.4, "!N1 A4 A3 K1 !K0 !held drag1000")]
    [InlineData(MissionManager.PizzaDelivery, "Pick", 9.4, "drag0")]
    [InlineData(MissionManager.PizzaDelivery, "complet", 0.1, "A6 A8 N2 !A9 !Z held")]
    [InlineData(MissionManager.PoliceChase, "chak", 2.5, "!Z coins")]
    [InlineData(MissionManager.PoliceChase, "Pick", 0.1, "Z")]
    [InlineData(MissionManager.Ambulance, "chak", 2.5, "!Z coins")]
    [InlineData(MissionManager.Ambulance, "Pick", 0.1, "P7 !Z drag1000")]
    [InlineData(MissionManager.Ambulance, "Pick", 2.4, "!P7 K1 !K0 !A6 drag0.0025")]
    [InlineData(MissionManager.Ambulance, "Chakpost", 0.1, "P8 kin !ui !Z")]
    [InlineData(MissionManager.Ambulance, "Park", 0.1, "P7 !cam !ui !Z drag1000")]
    [InlineData(MissionManager.Ambulance, "Park", 2.4, "N1 !P1")]
    [InlineData(MissionManager.Ambulance, "Park", 7.4, "P1 !A2 !A3")]
    public void EachTaggedZoneDoesWhatItsMissionSays(int mission, string tag, double seconds, string marks)
    {
        using var f = new TriggerFixture(mission);
        // Read before the car enters, so that the coins mark can compare against the purse as it
        // was.
        var coins = SaveKeys.Coins.Read();
        f.Enter(tag, seconds);
        foreach (var mark in marks.Split(' ')) Check(f, mark, coins);
    }

    [Fact]
    public void ACheckpointPaysItsFiftyCoinsOnce()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        f.Enter("chak", 2.5);
        // The vehicle is moved 30 m clear and given time to leave, so that the second drop counts
        // as a new entry.
        f.Drop(TriggerFixture.ZoneAt + new System.Numerics.Vector3(0f, 0f, 30f));
        f.Runner.Run(0.2);
        f.Drop(TriggerFixture.ZoneAt);
        f.Runner.Run(2.5);
        // The total is compared with one payment, not a difference, so a second payment would make
        // it twice as large.
        Assert.Equal(MissionTrigger.CheckpointCoins, SaveKeys.Coins.Read());
    }

    [Fact]
    public void ATaxiPickUpMadeAgainReusesItsRoutineAndAllocatesNothing()
    {
        using var f = new TriggerFixture(MissionManager.Taxi);
        // The first pick-up runs to its end unmeasured, so that whatever is created only once
        // already exists when the measured one starts.
        f.Enter(MissionTags.Pickup, texi.PickupSeconds + 0.5);
        var away = TriggerFixture.ZoneAt + new System.Numerics.Vector3(0f, 0f, 30f);
        f.Drop(away);
        f.Runner.Run(0.5);
        // The zone is set up again while the car is away and given 0.2 s, which keeps the cost of
        // setting it up out of the measurement.
        f.Place(MissionTags.Pickup);
        f.Runner.Run(0.2);

        var solverBefore = Engine.Dynamics.Physics.solverAllocatedBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Drop(TriggerFixture.ZoneAt);
        f.Runner.Run(texi.PickupSeconds + 0.5);
        // Only this thread's allocations are counted, and the physics solver's own share is taken
        // off, so what remains belongs to the pick-up and the frames around it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (Engine.Dynamics.Physics.solverAllocatedBytes - solverBefore);

        // Without these two checks a pick-up that never started would also allocate nothing and
        // pass. The hidden zone shows that it began, the hidden cutscene that it ended.
        Assert.False(f.Zone!.activeSelf);
        Assert.False(f.Level.Animation[1]!.activeSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ASecondPizzaPickUpDoesNothing()
    {
        using var f = new TriggerFixture(MissionManager.PizzaDelivery);
        f.Enter("Pick", 9.5);
        // The first pick-up hid this marker. It is shown again so that the zone can be entered,
        // and must still be shown afterwards because a second pick-up would hide it.
        f.Level.Parking[0]!.SetActive(true);
        f.Enter("Pick", 0.2);
        Assert.True(f.Zone!.activeSelf);
        Assert.False(f.Level.Animation[1]!.activeSelf);
        Assert.True(f.Level.Parking[0]!.activeSelf);
    }

    [Fact]
    public void LeavingAStuntZoneHidesIt()
    {
        using var f = new TriggerFixture(MissionManager.StuntRun);
        f.Enter("stunt", 0.1);
        // The zone has to hide on exit, well before the stunt's timed steps are over, so only 0.1
        // s is run on each side of the move.
        f.Drop(TriggerFixture.ZoneAt + new System.Numerics.Vector3(0f, 0f, 40f));
        f.Runner.Run(0.1);
        Assert.False(f.Zone!.activeSelf);
    }

    /// <summary>
    /// Splits a mark into an expected state and a name: "!A8" gives hidden and "A8", while "A8"
    /// gives shown. Marks that compare a value or an object, such as torque, drag, temp and coins,
    /// take no account of the "!".
    /// </summary>
    private static void Check(TriggerFixture f, string mark, int coinsBefore)
    {
        var shown = !mark.StartsWith('!');
        var name = mark.TrimStart('!');
        var gm = f.Game;
        // Whole words are matched first and return at once, because the code at the end reads
        // everything after the first letter as a number and would fail on "cam".
        switch (name)
        {
            case "Z": Assert.Equal(shown, f.Zone!.activeSelf); return;
            case "cam": Assert.Equal(shown, gm.Tarmo_Camera!.activeSelf); return;
            case "ui": Assert.Equal(shown, gm.Tarmo_UI!.enabled); return;
            case "kin": Assert.Equal(shown, f.Body.isKinematic); return;
            case "held": Assert.Equal(shown, f.Car.GetComponent<Game.Missions.Bike>()!.held); return;
            case "offset": Assert.Equal(shown, gm.ofset!.useOffset); return;
            case "door": Assert.Equal(shown, gm.Door!.activeSelf); return;
            case "temp": Assert.Same(f.Zone, f.Level.Temp_pos); return;
            case "coins": Assert.Equal(coinsBefore + MissionTrigger.CheckpointCoins, SaveKeys.Coins.Read()); return;
        }
        if (name.StartsWith("torque", StringComparison.Ordinal))
        {
            Assert.Equal(float.Parse(name[6..], System.Globalization.CultureInfo.InvariantCulture), f.Car.GetComponent<TarmoVehicleController>()!.maxEngineTorque);
            return;
        }
        if (name.StartsWith("drag", StringComparison.Ordinal))
        {
            // The invariant culture keeps the point in "drag0.0025" a decimal point on any
            // machine. The comparison is exact, so the drag must be the very float that this text
            // parses to.
            Assert.Equal(float.Parse(name[4..], System.Globalization.CultureInfo.InvariantCulture), f.Body.drag);
            return;
        }
        // "A10" gives index 10 and the letter A, which picks Assets[10]. An unknown letter with a
        // number, such as "Q3", reaches the exception, while a mark without a number fails in the
        // parse.
        var index = int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture);
        SceneObject? target = name[0] switch
        {
            'P' => gm.Pnls[index],
            'A' => f.Level.Assets[index],
            'K' => f.Level.Parking[index],
            'N' => f.Level.Animation[index],
            _ => throw new ArgumentException($"unknown mark {mark}"),
        };
        Assert.True(shown == target!.activeSelf, $"{mark} expected {(shown ? "shown" : "hidden")}");
    }
}
