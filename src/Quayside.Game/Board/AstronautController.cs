using Quayside.Game.Mechanics;

namespace Quayside.Game.Board;

/// <summary>A single person who boards a rocket.</summary>
public partial class AstronautController : MoverController
{
    public const int PeopleCount = 1;

    public override int GetPeopleCount => PeopleCount;

    public override bool IsCanGoToItem(ItemController? item, bool isExecution)
    {
        if (item is null || (item is not MoverController && item.Concept == Concept)) return base.IsCanGoToItem(item, isExecution);
        Refuse(FeedbackType.Rocket, isExecution);
        return false;
    }
}
