using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Tutorials;

/// <summary>One step of the first level: a message, the crowd to tap, and the cell to send it to.</summary>
public record struct TutorialCrowdCommand(string FirstMessage, string SecondMessage, MoverController? Crowd, Cell Cell);
