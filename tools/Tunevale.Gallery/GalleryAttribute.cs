namespace Tunevale.Gallery;

/// <summary>
/// Marks a static method that brings one state of a screen into view; its picture is saved as "name.png". The method may take the
/// <see cref="TestGame"/>, followed by the attribute's arguments, and may be a routine.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class GalleryAttribute(string name, params object?[] arguments) : Attribute
{
    public string Name { get; } = name;

    public object?[] Arguments { get; } = arguments;

    /// <summary>Starts with no scene loaded, instead of in a started game.</summary>
    public bool Bare { get; init; }

    /// <summary>Starts the game with the test rig's social network on loopback set up, so that the picture can sign in.</summary>
    public bool SocialNetwork { get; init; }

    /// <summary>Seconds between the method's end and the picture, for opening animations to finish.</summary>
    public double Settle { get; init; } = 1;

    /// <summary>A settings.json for the data folder, for a screen that a setting chooses.</summary>
    public string Settings { get; init; } = "";
}
