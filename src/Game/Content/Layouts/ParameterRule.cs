namespace Game.Content.Layouts;

/// <summary>A parameter a legend entry may set on one kind of marker.</summary>
public sealed record ParameterRule(string Name, ParameterType Type, IReadOnlyList<string>? Words = null);
