using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>A line or block of text on the interface.</summary>
public sealed class Label : Behaviour
{
    public string Text { get; set; } = "";
}
