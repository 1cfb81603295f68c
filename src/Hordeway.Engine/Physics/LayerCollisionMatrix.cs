namespace Hordeway.Engine.Physics;

/// <summary>Which layers meet (solid contacts and triggers alike); every pair of layers meets until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    public const int AllLayers = -1;
    private const int LayerCount = 32;
    private readonly uint[] _masks = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        Array.Fill(_masks, uint.MaxValue);
    }

    /// <summary>No pair of layers has been parted, so the pair tests need not look the layers up.</summary>
    internal bool AllMeet { get; private set; } = true;

    public bool Collides(int layerA, int layerB) => (_masks[Check(layerA)] & (1u << Check(layerB))) != 0;

    public void Set(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _masks[Check(layerA)] |= 1u << layerB;
            _masks[Check(layerB)] |= 1u << layerA;
        }
        else
        {
            _masks[Check(layerA)] &= ~(1u << layerB);
            _masks[Check(layerB)] &= ~(1u << layerA);
        }
        AllMeet = Array.TrueForAll(_masks, mask => mask == uint.MaxValue);
    }

    private static int Check(int layer) => layer is >= 0 and < LayerCount
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
