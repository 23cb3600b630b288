namespace Highline.Engine.Graphs;

/// <summary>
/// A node of a <see cref="NodeGraph"/> with named input and output ports. Output ports added at run time
/// ("instance ports") can be removed again by name. The node is told of every connection made or
/// removed on its ports and answers the value of its output ports.
/// </summary>
public abstract class Node
{
    readonly List<NodePort> ports = new();

    public string Name { get; set; } = "";
    public NodeGraph? Graph { get; internal set; }

    public IReadOnlyList<NodePort> Ports => ports;

    public NodePort AddInput(string name) => Add(name, NodePort.Direction.Input, instance: false);

    /// <summary>An output port added at run time; <paramref name="valueType"/> is what it carries.</summary>
    public NodePort AddInstanceOutput(Type valueType, string fieldName)
    {
        var p = Add(fieldName, NodePort.Direction.Output, instance: true);
        p.ValueType = valueType;
        return p;
    }

    NodePort Add(string name, NodePort.Direction direction, bool instance)
    {
        var existing = GetPort(name);
        if (existing != null)
            return existing;
        var p = new NodePort(this, name, direction, instance);
        ports.Add(p);
        return p;
    }

    public bool HasPort(string name) => GetPort(name) != null;

    public NodePort? GetPort(string name)
    {
        foreach (var p in ports)
            if (p.Name == name)
                return p;
        return null;
    }

    public NodePort? GetOutputPort(string name) => GetPort(name) is { IsOutput: true } p ? p : null;

    public void RemoveInstancePort(string name)
    {
        var p = GetPort(name);
        if (p == null || !p.IsInstance)
            return;
        p.ClearConnections();
        ports.Remove(p);
    }

    /// <summary>A connection was made on one of this node's ports.</summary>
    public virtual void OnCreateConnection(NodePort from, NodePort to) { }

    /// <summary>A connection was removed from this port.</summary>
    public virtual void OnRemoveConnection(NodePort port) { }

    /// <summary>The value of an output port.</summary>
    public virtual object? GetValue(NodePort port) => null;

    public override string ToString() => Name;
}
