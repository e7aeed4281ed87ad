using System.Numerics;
using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>
/// Keeps an element level on screen while its parent turns (a prize label on a spinning wheel): it still travels with
/// the parent, but every frame its own turn cancels the parent's, so its words never read sideways or upside down.
/// </summary>
public sealed class KeepUpright : Component
{
    protected override void Start() => Level();

    protected override void LateUpdate() => Level();

    public void Level() => transform.rotation = Quaternion.Identity;
}
