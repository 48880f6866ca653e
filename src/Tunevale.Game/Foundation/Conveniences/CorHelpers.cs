using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>Shortcuts that change one coordinate, the alpha or the size of a scene object and keep the rest.</summary>
public static partial class CorHelpers
{
    public static void SetLocalX(this Node node, float x) => node.LocalX = x;

    public static void SetLocalY(this Node node, float y) => node.LocalY = y;

    public static void SetLocalZ(this Node node, float z) => node.LocalZ = z;

    public static void SetLocalPosition(this Node node, float x, float y) => node.LocalPosition = new Vector2(x, y);

    public static void SetX(this Node node, float x) => node.X = x;

    public static void SetY(this Node node, float y) => node.Y = y;

    public static void AddY(this Node node, float y) => node.Y += y;

    /// <summary>The array under "items" of a JSON object, or null.</summary>
    public static List<T>? FromJsonToList<T>(string json) => GenericSaveLoad.LoadObjectFromString<Wrapper<T>>(json)?.items;

    /// <summary>A JSON object that holds one array.</summary>
    public class Wrapper<T>
    {
        public List<T>? items;
    }
}
