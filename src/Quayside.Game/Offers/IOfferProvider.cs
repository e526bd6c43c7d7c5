namespace Quayside.Game.Offers;

/// <summary>An object that owns the effect of one kind of rescue offer.</summary>
public interface IOfferProvider<in T> where T : FailOfferBase
{
    /// <summary>Gives the level a little slack so that it does not fail again at once; called after every rescue.</summary>
    void PreventFail();

    /// <summary>Carries out the offer, then invokes the callback.</summary>
    void UseOffer(T failOffer, Action? onOfferExecutionFinished);
}
