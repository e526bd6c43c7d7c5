using Quayside.Game.Board;
using Quayside.Game.Core;

namespace Quayside.Game.Tutorials;

/// <summary>One scripted move of a booster tutorial, with a third message shown once the crowd walks.</summary>
public record struct TutorialCommand(string FirstMessage, string SecondMessage, string ThirdMessage, MoverController? Crowd, Cell Cell);
