/*
 * Zone tags that a mission's OnZone compares to pick an effect; the spellings are matched as text,
 * so changing one here alone breaks the match.
 */
namespace MetroDrive.Game.Missions;

/// <summary>The tags the missions' zones carry; a zone carries one.</summary>
public static class MissionTags
{
    /// <summary>
    /// Police.OnZone reacts to this tag only, hiding the zone and paying 50 coins.
    /// </summary>
    public const string Checkpoint = "chak";
    public const string Pickup = "Pick";
    public const string FuelStop = "fule";
    public const string Finish = "complet";
    public const string Stunt = "stunt";
    public const string LastStunt = "stuntlast";
    public const string HighRevs = "Hirpm";
    public const string LowRevs = "lowrpm";
    public const string Confetti = "Confti";
    public const string PositionCheckpoint = "postionchk";
    public const string Fail = "fail";
    public const string Checkpost = "Chakpost";
    public const string Hospital = "Park";
    public const string PoliceCar = "policecar";
}
