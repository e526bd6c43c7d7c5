using CoreColor = Quayside.Engine.Core.Color;

namespace Quayside.Engine.Interface;

/// <summary>A piece of text in one colour.</summary>
public readonly record struct TextRun(string Text, CoreColor Color);
