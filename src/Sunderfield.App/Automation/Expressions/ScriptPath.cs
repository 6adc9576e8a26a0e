namespace Sunderfield.App.Automation.Expressions;

/// <summary>
/// <c>Type.member...</c> or <c>Find("NAME")...</c>: a root and the steps taken from it. Each step keeps
/// the source text up to it, so an error can say how far the path got.
/// </summary>
internal sealed record ScriptPath(PathText Source, PathRoot Root, IReadOnlyList<PathSegment> Segments);

internal abstract record PathRoot(PathText Source);

/// <summary>A type whose static members the path starts at.</summary>
internal sealed record TypeRoot(PathText Source, Type Type) : PathRoot(Source);

/// <summary>The first live scene object of a name, inactive ones included.</summary>
internal sealed record FindRoot(PathText Source, string Name) : PathRoot(Source);

internal abstract record PathSegment(PathText Prefix);

/// <summary><c>.name</c>: a field, property, component (on a scene object) or nested type.</summary>
internal sealed record MemberSegment(PathText Prefix, string Name) : PathSegment(Prefix);

/// <summary><c>[key]</c> on a list, array, dictionary or indexer.</summary>
internal sealed record IndexSegment(PathText Prefix, Operand Key) : PathSegment(Prefix);

/// <summary><c>.Method(args)</c>, the overload picked by argument count and convertible types.</summary>
internal sealed record CallSegment(PathText Prefix, string Name, IReadOnlyList<Operand> Arguments) : PathSegment(Prefix);
