using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Tolvar.Widget;

public sealed partial class WidgetManager
{
    /// <summary>
    /// Opens a panel of that kind on top and returns it. The top panel is closed when <paramref name="lastActive"/> is false
    /// or when a dialog goes over a dialog, and takes <paramref name="lastInteractive"/> as its <c>interactable</c> flag. A
    /// kept panel is reused, and moves to the top when it stands deeper in the stack; any other is made anew. Pushing the
    /// kind already on top returns that panel and changes nothing. A kind without a row, or whose template does not load or
    /// carries no widget, is logged and gives null, changing nothing.
    /// </summary>
    public Widget? Push(WidgetName id, bool isPlayHideTween, bool lastActive, bool lastInteractive, bool firstChild, bool isPlayShowTween)
    {
        ClearNullItems();
        if (m_stack.Count > 0 && m_stack[0].Id == id) return m_stack[0];
        var row = Database.Find(id);
        var kept = GetPooledWidget(id) is { IsPoolOnLoad: true } pooled ? pooled : null;
        SceneObject? template = null;
        if (kept is null && !TryTemplate(id, row, out template)) return null;

        if (m_stack.Count > 0) CloseTop(row is { dialogWidget: true }, isPlayHideTween, lastActive, lastInteractive);

        Widget panel;
        if (kept is not null)
        {
            panel = kept;
            m_stack.Remove(panel);
        }
        else panel = Make(id, row!, template!);
        Place(panel, firstChild);
        panel.Init();
        panel.Show(isPlayShowTween);
        m_stack.Insert(0, panel);
        return panel;
    }

    /// <summary>The same with the show tween on.</summary>
    public Widget? Push(WidgetName id, bool isPlayHideTween, bool lastActive, bool lastInteractive, bool firstChild) =>
        Push(id, isPlayHideTween, lastActive, lastInteractive, firstChild, true);

    /// <summary>Pushes a request; null for no request.</summary>
    public Widget? Push(WidgetPushData? data) =>
        data is null ? null : Push(data.id, data.isPlayHideTween, data.lastActive, data.lastInteractive, data.firstChild, data.isPlayShowTween);

    /// <summary>Pushes with neither the hide nor the show tween.</summary>
    public Widget? SetPushOver(WidgetName id, bool lastActive, bool lastInteractive, bool firstChild) =>
        Push(id, false, lastActive, lastInteractive, firstChild, false);

    /// <summary>Pushes the kinds in order, each over the last and kept open, the last without its show tween; the last panel.</summary>
    public Widget? PushWidgets(params WidgetName[] ids) => PushWidgets(true, false, false, true, ids);

    /// <summary>Pushes the kinds in order without hide tweens, the panels beneath not interactable; the last panel.</summary>
    public Widget? PushWidgets(bool lastActive, bool isPlayShowTween, params WidgetName[] ids) =>
        PushWidgets(lastActive, false, false, isPlayShowTween, ids);

    /// <summary>
    /// Pushes the kinds in order without hide tweens and with the flags given; every kind but the last plays its show tween
    /// when <paramref name="isPlayShowTween"/>, the last shows at once. The last panel, or null for no kinds.
    /// </summary>
    public Widget? PushWidgets(bool lastActive, bool lastInteractive, bool firstChild, bool isPlayShowTween, params WidgetName[] ids)
    {
        Widget? last = null;
        for (int i = 0; i < ids.Length; i++)
            last = Push(ids[i], false, lastActive, lastInteractive, firstChild, isPlayShowTween && i < ids.Length - 1);
        return last;
    }

    /// <summary>Pushes the requests in order.</summary>
    public void PushWidgets(WidgetPushData[] datas) => PushWidgets((IEnumerable<WidgetPushData>)datas);

    /// <summary>Pushes the requests in order.</summary>
    public void PushWidgets(List<WidgetPushData> datas) => PushWidgets((IEnumerable<WidgetPushData>)datas);

    void PushWidgets(IEnumerable<WidgetPushData> datas)
    {
        foreach (var data in datas.ToArray()) Push(data);
    }

    /// <summary>True when the kind has a row whose template loads and carries a widget; logs why not.</summary>
    bool TryTemplate(WidgetName id, WidgetData? row, out SceneObject? template)
    {
        template = null;
        if (row is null)
        {
            Log.Error(NoRowLog + id);
            return false;
        }
        template = Templates.Load(row.perfabPath);
        if (template?.GetComponent<Widget>() is not null) return true;
        Log.Error(BadTemplateLog + row.perfabPath + " (" + id + ")");
        return false;
    }

    /// <summary>Sets the top panel's flag, and closes it when the push asks for it or a dialog goes over a dialog.</summary>
    void CloseTop(bool pushingDialog, bool isPlayHideTween, bool lastActive, bool lastInteractive)
    {
        var top = m_stack[0];
        top.SetInteractable(lastInteractive);
        if (!lastActive || (pushingDialog && top.IsDialogWidget)) Close(top, afterHideTween: isPlayHideTween);
    }

    Widget Make(WidgetName id, WidgetData row, SceneObject template)
    {
        var panel = EngineObject.Instantiate(template).GetComponent<Widget>()!;
        panel.IsPoolOnLoad = row.PoolOnLoad;
        panel.IsDialogWidget = row.dialogWidget;
        panel.Id = id;
        m_pooledWidgets.Add(panel);
        return panel;
    }

    /// <summary>A panel without a canvas goes under <see cref="TopAvailableParent"/>, keeping its local pose; one with a canvas
    /// stays where it is and its canvas joins <see cref="additionParent"/> once.</summary>
    void Place(Widget panel, bool firstChild)
    {
        if (panel.GetComponent<Canvas>() is { } canvas)
        {
            if (!additionParent.Contains(canvas)) additionParent.Add(canvas);
        }
        else panel.Transform.SetParent(TopAvailableParent, false);
        if (firstChild) panel.Transform.SetAsFirstSibling();
        else panel.Transform.SetAsLastSibling();
    }
}
