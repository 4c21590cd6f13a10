namespace Tolvar.Widget;

/// <summary>One panel of the widget stack.</summary>
public interface IWidget
{
    /// <summary>The panel kind.</summary>
    WidgetName Id { get; set; }

    /// <summary>True between a show and the next hide.</summary>
    bool IsActive { get; set; }

    /// <summary>The instance is kept for the next push of its kind.</summary>
    bool IsPoolOnLoad { get; set; }

    /// <summary>Readies the panel; runs on every push, before it shows.</summary>
    void Init();

    /// <summary>Shows the panel, with its tweens or at once.</summary>
    void Show(bool IsPlayTween);

    /// <summary>Hides the panel, with its tweens or at once.</summary>
    void Hide(bool IsPlayTween);

    /// <summary>Refreshes what the panel shows.</summary>
    void UpdateWidget();

    /// <summary>Destroys the panel's object.</summary>
    void DestroyWidget();
}
