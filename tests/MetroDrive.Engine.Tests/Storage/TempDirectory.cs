namespace MetroDrive.Engine.Tests.Storage;

/// <summary>A fresh directory under the system temp folder, deleted with everything in it afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("metrodrive-prefs-").FullName;

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        else File.Delete(Root);
    }
}
