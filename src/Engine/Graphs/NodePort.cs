namespace Highline.Engine.Graphs;

/// <summary>A named port of a node and its connections to ports of other nodes.</summary>
public sealed class NodePort
{
    public enum Direction
    {
        Input,
        Output,
    }

    readonly List<NodePort> connections = new();

    internal NodePort(Node node, string name, Direction direction, bool instance)
    {
        Node = node;
        Name = name;
        PortDirection = direction;
        IsInstance = instance;
    }

    public Node Node { get; }
    public string Name { get; }
    public Direction PortDirection { get; }
    public bool IsInstance { get; }
    public bool IsOutput => PortDirection == Direction.Output;
    public Type? ValueType { get; internal set; }

    /// <summary>The first port this one is connected to, or none.</summary>
    public NodePort? Connection => connections.Count > 0 ? connections[0] : null;

    /// <summary>Joins this port to another; both nodes hear of it.</summary>
    public void Connect(NodePort other)
    {
        if (connections.Contains(other) || ReferenceEquals(other, this))
            return;
        connections.Add(other);
        other.connections.Add(this);
        Node.OnCreateConnection(this, other);
        other.Node.OnCreateConnection(this, other);
    }

    public void Disconnect(NodePort other)
    {
        if (!connections.Remove(other))
            return;
        other.connections.Remove(this);
        Node.OnRemoveConnection(this);
        other.Node.OnRemoveConnection(other);
    }

    public void ClearConnections()
    {
        while (connections.Count > 0)
            Disconnect(connections[^1]);
    }
}
