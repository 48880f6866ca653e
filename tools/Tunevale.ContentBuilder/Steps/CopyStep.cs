/*
 * Copies two content folders unchanged, one into the embedded resources and one onto the site,
 * dropping the folder name from each path: resources/a/b.png becomes the resource a/b.png.
 */
namespace Tunevale.ContentBuilder.Steps;

/// <summary>Ships content/resources and content/site as they are.</summary>
public sealed class CopyStep : BuildStep
{
    public override string[] OnlyWhenChanged => ["resources", "site"];

    public override void Run(Sources sources, Output output)
    {
        foreach (var path in sources.Files("resources"))
        {
            output.Resource(path["resources/".Length..], sources.Bytes(path));
        }

        foreach (var path in sources.Files("site"))
        {
            output.Site(path["site/".Length..], sources.Bytes(path));
        }
    }
}
