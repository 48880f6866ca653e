namespace Tunevale.ContentBuilder;

/// <summary>Turns one kind of source into embedded resources or files of the site.</summary>
public abstract class BuildStep
{
    /// <summary>
    /// A slow step names the source folders that it reads, and is then skipped until one of them, or the builder, changes.
    /// A step that names none runs whenever any content changed.
    /// </summary>
    public virtual string[] OnlyWhenChanged => [];

    public abstract void Run(Sources sources, Output output);
}
