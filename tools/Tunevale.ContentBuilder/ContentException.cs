namespace Tunevale.ContentBuilder;

/// <summary>A mistake in a source file. It fails the build with that file's name.</summary>
public sealed class ContentException(string sourcePath, string message) : Exception(message)
{
    public string SourcePath { get; } = sourcePath;
}
