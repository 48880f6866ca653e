namespace Tunevale.Game.Analytics.Engagement;

/// <summary>The endpoint's answer: a predict response whose one row holds a score per result-screen item.</summary>
public sealed class ZavoServerData
{
    public Outputs? outputs;
    public ModelSpec? modelSpec;

    public sealed class Outputs
    {
        public Output? output;
    }

    public sealed class Output
    {
        public string? dtype;

        /// <summary>Position i scores item i.</summary>
        public List<float>? floatVal;
        public TensorShape? tensorShape;
    }

    public sealed class TensorShape
    {
        public List<Dim>? dim;
    }

    public sealed class Dim
    {
        public string? size;
    }

    public sealed class ModelSpec
    {
        public string? version;
        public string? name;
        public string? signatureName;
    }
}
