/*
 * Start hides the listed bikes and shows the one at currentBikeIndex; from then on each button
 * press hides that bike, moves the index round the list and shows the next.
 */
using MetroDrive.Engine.Core;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Motorbike;

/// <summary>A list of bikes of which one is out at a time, stepped through with next and previous buttons.</summary>
public sealed class BikeSwitcher : Component
{
    public BrantorBikeController?[] bikes = [];
    public Button? nextBikeButton, previousBikeButton;
    public int currentBikeIndex;

    protected override void Start()
    {
        foreach (var bike in bikes) bike?.sceneObject.SetActive(false);
        if (bikes.Length > 0) EnableBike(currentBikeIndex);
        nextBikeButton?.onClick.AddListener(SwitchToNextBike);
        previousBikeButton?.onClick.AddListener(SwitchToPreviousBike);
    }

    public void SwitchToNextBike() => Step(1);

    /// <summary>
    /// Adding the length less one steps back without a negative remainder: with 3 bikes, index 0
    /// gives (0 + 2) % 3 = 2.
    /// </summary>
    public void SwitchToPreviousBike() => Step(bikes.Length - 1);

    private void Step(int by)
    {
        if (bikes.Length == 0) return;
        // Must run before the index moves, or the old bike would stay out.
        DisableBike(currentBikeIndex);
        currentBikeIndex = (currentBikeIndex + by) % bikes.Length;
        EnableBike(currentBikeIndex);
    }

    /// <summary>
    /// Hides no other bike, so callers do that first; an index out of range or an empty slot does
    /// nothing.
    /// </summary>
    public void EnableBike(int index)
    {
        if (index < 0 || index >= bikes.Length || bikes[index] is not { } bike) return;
        bike.sceneObject.SetActive(true);
        bike.bikeReferences.ragdollActivator?.ReEnableBike();
    }

    public void DisableBike(int index)
    {
        if (index >= 0 && index < bikes.Length) bikes[index]?.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Null when the list is empty or the current slot is unfilled.
    /// </summary>
    public BrantorBikeController? GetCurrentBike() =>
        currentBikeIndex >= 0 && currentBikeIndex < bikes.Length ? bikes[currentBikeIndex] : null;

    /// <summary><paramref name="originalName"/> without a leading <paramref name="prefix"/>.</summary>
    public static string RemovePrefix(string originalName, string prefix) =>
        originalName.StartsWith(prefix, StringComparison.Ordinal) ? originalName[prefix.Length..] : originalName;
}
