namespace MetroDrive.Bench;

/// <summary>
/// Prints a figure that has a goal beside the goal and whether it is met, as
/// <c>name: value unit (goal ≤ G: met)</c>, and counts the verdicts so a run can end with how many were met.
/// </summary>
public static class Goal
{
    private static int met;
    private static int missed;

    public static bool AtMost(string name, double value, string unit, double goal)
    {
        var ok = value <= goal;
        if (ok) met++;
        else missed++;
        var shown = unit.Length == 0 ? "" : " " + unit;
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###}{shown} (goal ≤ {goal:0.###}: {(ok ? "met" : "not met")})"));
        return ok;
    }

    /// <summary>The closing line of a run: how many goals it met.</summary>
    public static void PrintTally() => Console.WriteLine($"goals: {met} met, {missed} not met");
}
