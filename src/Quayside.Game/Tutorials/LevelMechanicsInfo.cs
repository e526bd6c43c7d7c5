using Quayside.Game.Boosters;

namespace Quayside.Game.Tutorials;

/// <summary>The mechanics one level uses, and the booster whose tutorial it carries.</summary>
public sealed record LevelMechanicsInfo(string LevelId, List<LevelMechanic> Mechanics, bool IsBoosterTutorial, PackageBoosterType BoosterTutorial);
