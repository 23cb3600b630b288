namespace Highline.Engine.Graphs;

/// <summary>A graph of nodes joined port to port; graphs are shared assets built in code.</summary>
public class NodeGraph
{
    readonly List<Node> nodes = new();

    public string Name { get; set; } = "";

    public IReadOnlyList<Node> Nodes => nodes;

    /// <summary>Adds a new node of the type (which needs a parameterless constructor) and returns it.</summary>
    public virtual Node AddNode(Type type)
    {
        var node = (Node)Activator.CreateInstance(type)!;
        Add(node);
        return node;
    }

    public T AddNode<T>(string name)
        where T : Node, new()
    {
        var node = new T { Name = name };
        Add(node);
        return node;
    }

    public void Add(Node node)
    {
        node.Graph = this;
        nodes.Add(node);
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}
