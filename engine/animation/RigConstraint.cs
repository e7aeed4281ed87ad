using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// A constraint that poses part of a jointed figure from target objects. Under an <see cref="Animator"/> it is applied
/// by its nearest such animator right after the animator's own pose each frame, in hierarchy order (a disabled animator
/// holds its rig too); without one it applies itself in its own LateUpdate. <see cref="weight"/> blends from the unconstrained pose (0) to the fully constrained one (1).
/// </summary>
public abstract class RigConstraint : Component
{
    private float weightValue = 1f;
    private bool reportedMissing;

    /// <summary>Bumped when any constraint is enabled or disabled, so animators know to gather theirs again.</summary>
    internal static int registryVersion { get; private set; }

    /// <summary>0..1.</summary>
    public float weight
    {
        get => weightValue;
        set => weightValue = Math.Clamp(value, 0f, 1f);
    }

    internal Animator? driver { get; set; }

    /// <summary>Poses the constrained bones now, when the references are set; a missing reference is logged once.</summary>
    public void Apply()
    {
        if (!HasReferences())
        {
            if (!reportedMissing) Log.Warning($"{name}: {GetType().Name} is missing a bone or target and does nothing.");
            reportedMissing = true;
            return;
        }
        reportedMissing = false;
        if (weightValue > 0f) Solve(weightValue);
    }

    protected abstract bool HasReferences();

    /// <summary>Poses the bones at <paramref name="blend"/> (0..1, above 0).</summary>
    protected abstract void Solve(float blend);

    protected override void OnEnable() => registryVersion++;

    protected override void OnDisable() => registryVersion++;

    protected override void LateUpdate()
    {
        if (driver is { isDestroyed: false }) return;
        driver = null;
        Apply();
    }

    protected override void ResetAfterCopy() => driver = null;
}
