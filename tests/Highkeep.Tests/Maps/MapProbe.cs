using Highkeep.Platform.Core;

namespace Highkeep.Tests.Maps;

/// <summary>A component whose fields a map object sets.</summary>
public sealed class MapProbe : Component
{
    public int count;
    public float speed;
    public bool armed;
    public string label = "";
    public Template? drop;
}
