namespace MetroDrive.Kits;

/// <summary>Marks the kits assembly; the stand-in kits live in the folders beside this file.</summary>
public static class KitsAssembly
{
}
