using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Level.Files;

/// <summary>The tutorial a level carries: which one, its message and, for the scripted ones, its steps.</summary>
public sealed record LevelTutorial(LevelTutorialKind Kind, string Message, float EndMessageDuration, IReadOnlyList<LevelTutorialStep> Steps);

/// <summary>One scripted move: the crowd standing on <see cref="Crowd"/> goes to <see cref="Cell"/>, with its messages.</summary>
public sealed record LevelTutorialStep(Cell Crowd, Cell Cell, string FirstMessage, string SecondMessage, string ThirdMessage);
