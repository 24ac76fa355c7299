using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>The tutorial requests of the global bus; until the tutorial screens listen, a request is only recorded there.</summary>
public static class TutorialEvent
{
    public sealed class ShowTutorial
    {
        private static readonly ShowTutorial Shared = new(TutorialTrigger.StartGameTest, false);

        public ShowTutorial(TutorialTrigger trigger, bool isUITutorial)
        {
            this.trigger = trigger;
            this.isUITutorial = isUITutorial;
        }

        public TutorialTrigger trigger { get; private set; }

        public bool isUITutorial { get; private set; }

        public static void Trigger(TutorialTrigger trigger, bool isUITutorial)
        {
            Shared.trigger = trigger;
            Shared.isUITutorial = isUITutorial;
            EventBus.Global.Trigger(Shared);
        }
    }
}
