using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using pallwick.vs;
using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Meta.Saga;

/// <summary>One stage of the trail. Its look is the visual state named by <see cref="state"/>.</summary>
public sealed class LevelNode : Component
{
    public static class State
    {
        public const string UNAVAILABLE = "Unavailable";
        public const string AVAILABLE = "Available";
        public const string COMPLETED = "Completed";
        public const string BIG = "Big";
    }

    public VisualState NodeVS = null!;
    public Text? txtLevel;
    public int level;
    public string state = State.UNAVAILABLE;

    public event Action<LevelNode>? OnSelected;

    public int Level => level;

    public void Init(int level, string state)
    {
        this.level = level;
        this.state = state;
        if (txtLevel != null)
            txtLevel.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Refresh();
    }

    /// <summary>An empty state keeps the look; an unknown name changes nothing.</summary>
    public void Refresh()
    {
        if (!string.IsNullOrEmpty(state))
            NodeVS.SetState(state);
    }

    public void OnSelect() => OnSelected?.Invoke(this);
}

/// <summary>The player's walker on the trail.</summary>
public sealed class Character : Component
{
    public VisualState CharacterVS = null!;
    public VisualState PositionVS = null!;

    public void Init(int level) => CharacterVS.SetState(level % 2);

    /// <summary>It steps aside when a gift shares its stage.</summary>
    public void UpdatePosition(bool hasGift) => PositionVS.SetState(hasGift ? 1 : 0);
}

/// <summary>The chest at the trail's end.</summary>
public sealed class ChestBox : Component
{
    public Node? effectChest;

    public void SetUseEffectChest(bool useEffectChest) => effectChest?.SetActive(useEffectChest);
}

/// <summary>The walker's model in a screen: a look and the mood it plays.</summary>
public sealed class SagaCharacterModel : Component
{
    public VisualState moodVS = null!;

    public string? Playing { get; private set; }

    public void Play(string mood)
    {
        Playing = mood;
        moodVS.SetState(mood);
    }
}

/// <summary>A ticket of the saga's screens: active, being spent, or spent.</summary>
public sealed class SagaTicket : Component
{
    public const string Active = "anim_ticket_active";
    public const string Deactive = "anim_ticket_deactive";
    public const string DeactiveNormal = "anim_ticket_deactive_normal";

    public VisualState ticketVS = null!;
    public bool moveToNormal;

    public string Playing { get; private set; } = "";

    public void SetBool(string name, bool value)
    {
        if (name == nameof(moveToNormal))
            moveToNormal = value;
    }

    public void Play(string name)
    {
        Playing = name;
        ticketVS.SetState(name);
    }
}

/// <summary>Puts the current event's walker into a screen from its bundle.</summary>
public sealed class LoadCharacterBox : Component
{
    public const string Prefix = "eventsaga/prefabs/character";

    public string link = "";
    public bool cacheInMemory = true;
    public SagaCharacterModel? character;
    public string state = "";

    protected override void OnStart() => Init();

    public void Init()
    {
        link = Prefix + (SagaEventConfig.current?.idCharacter ?? "0");
        var load = Resources2.Load_AssetBundle<Template>(link, OnLoaded);
        if (cacheInMemory)
            load.globalId = load.assetId;
    }

    public void Play(string stateAnim)
    {
        state = stateAnim;
        if (character.Exists() && !string.IsNullOrEmpty(stateAnim))
            character.Play(stateAnim);
    }

    private void OnLoaded(Template template)
    {
        if (IsDestroyed)
            return;

        var made = template.Instantiate(Node);
        made.LocalPosition = default;
        character = made.GetInChildren<SagaCharacterModel>();
        if (character == null)
            return;

        character.Enabled = !string.IsNullOrEmpty(state);
        if (character.Enabled)
            character.Play(state);
    }
}

/// <summary>Puts the current event's finish ribbon into a screen from its bundle.</summary>
public sealed class LoadSprComplete : Component
{
    public const string Prefix = "eventsaga/prefabs/spr_complete";

    public string link = "";
    public bool cacheInMemory = true;

    protected override void OnStart()
    {
        link = Prefix + BundleSuffix(SagaEventConfig.current);
        var load = Resources2.Load_AssetBundle<Template>(link, OnLoaded);
        if (cacheInMemory)
            load.globalId = load.assetId;
    }

    /// <summary>The newer art set brings its own ribbon for the first walker.</summary>
    public static string BundleSuffix(SagaEventConfig? saga)
    {
        string id = saga?.idCharacter ?? "0";
        return id == "0" && saga?.idEnvironment == "2" ? "_new_event" : id;
    }

    private void OnLoaded(Template template)
    {
        if (IsDestroyed)
            return;

        template.Instantiate(Node).LocalPosition = default;
    }
}
