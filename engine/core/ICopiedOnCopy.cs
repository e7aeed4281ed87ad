namespace MetroDrive.Engine.Core;

/// <summary>A field value that a template copy must not share with its template (listener lists).</summary>
internal interface ICopiedOnCopy
{
    object CopyForClone();
}
