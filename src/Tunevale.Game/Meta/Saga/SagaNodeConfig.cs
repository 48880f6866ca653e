namespace Tunevale.Game.Meta.Saga;

// PENDING: a node of the saga map.
public class SagaNodeConfig
{
    public int noteIndex;
    public string type = "";
    public int goal;
}
