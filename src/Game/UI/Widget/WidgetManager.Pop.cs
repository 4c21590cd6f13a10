using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Tolvar.Widget;

public sealed partial class WidgetManager
{
    /// <summary>
    /// Closes the top panel with its hide tween and shows the one beneath, which replays its show tween only when it is a
    /// dialog and <paramref name="isPlayShowTween"/>. An empty stack is logged.
    /// </summary>
    public void Pop(bool isPlayShowTween)
    {
        ClearNullItems();
        if (m_stack.Count == 0)
        {
            Log.Warning(NoMoreWidgetLog);
            return;
        }
        var top = m_stack[0];
        if (m_stack.Count > 1) m_stack[1].Show(isPlayShowTween && m_stack[1].IsDialogWidget);
        Close(top, afterHideTween: true);
    }

    /// <summary>
    /// Closes the open panel of that kind wherever it stands, with its hide tween; when it was the top, the panel beneath is
    /// shown (with its show tween when <paramref name="isPlayShowTween"/>). An empty stack and a kind not open are logged.
    /// </summary>
    public void Pop(WidgetName id, bool isPlayShowTween)
    {
        if (Open(id) is not { } panel) return;
        if (m_stack.Count > 1 && m_stack[0] == panel) m_stack[1].Show(isPlayShowTween);
        Close(panel, afterHideTween: true);
    }

    /// <summary>Hides the open panel of that kind at once and takes it off the stack; nothing beneath is shown. An empty
    /// stack and a kind not open are logged.</summary>
    public void SetPopOver(WidgetName id)
    {
        if (Open(id) is not { } panel) return;
        Close(panel, afterHideTween: false);
    }

    /// <summary>The open panel of that kind, or null after logging an empty stack or a kind not open.</summary>
    Widget? Open(WidgetName id)
    {
        if (m_stack.Count == 0)
        {
            Log.Warning(NoMoreItemLog);
            return null;
        }
        if (GetWidget(id) is { } panel) return panel;
        Log.Warning(NoActiveWidgetLog + id);
        return null;
    }

    /// <summary>Hides a panel, takes it off the stack, and destroys it unless it is kept.</summary>
    void Close(Widget panel, bool afterHideTween)
    {
        panel.Hide(afterHideTween);
        m_stack.Remove(panel);
        if (!panel.IsPoolOnLoad) Retire(panel, afterHideTween);
    }

    /// <summary>Destroys a panel that is not kept: when its own hide tween plays, at that tween's end in place of switching it
    /// off; otherwise now (list tweens are not waited for).</summary>
    void Retire(Widget panel, bool afterHideTween)
    {
        if (afterHideTween && panel.UITweens is { } tween)
        {
            tween.OverCallBack = () => DestroyPanel(panel);
            return;
        }
        DestroyPanel(panel);
    }

    void DestroyPanel(Widget panel)
    {
        m_pooledWidgets.Remove(panel);
        if (panel.IsAlive()) panel.DestroyWidget();
    }
}
