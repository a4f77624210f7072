/*
 * Gives the parent gate's template controls typed fields, so code that uses the gate need not know
 * the template's layout. DoInit fills them by passing each path to the private Find, which
 * searches from the window's SceneObject. The fields are null until DoInit has run, and one whose
 * path matches nothing stays null, so check a field before use.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Finds the parent gate's controls in its template by their paths.</summary>
public class ParentCenterEnterWindowAutoProduceCode : Window
{
    public const string UIPath = "UI/Window/parentcenterenterwindow";

    [Transient] public TavClickComponent? btn_Close;
    [Transient] public TavClickComponent? btn_1;
    [Transient] public TavClickComponent? btn_2;
    [Transient] public TavClickComponent? btn_3;
    [Transient] public TavClickComponent? btn_4;
    [Transient] public TavClickComponent? btn_5;
    [Transient] public TavClickComponent? btn_6;
    [Transient] public TavClickComponent? btn_7;
    [Transient] public TavClickComponent? btn_8;
    [Transient] public TavClickComponent? btn_9;

    /// <summary>The delete key.</summary>
    [Transient] public TavClickComponent? btn_x;

    [Transient] public TavClickComponent? btn_0;

    /// <summary>The confirm key.</summary>
    [Transient] public TavClickComponent? btn_yes;

    [Transient] public Text? lab_question;

    /// <summary>The gate's title; its text is set in the template.</summary>
    [Transient] public Text? lab_title;

    [Transient] public Text? lab_answer;
    [Transient] public Image? sp_input;

    public override void DoInit()
    {
        // The close button is looked up directly under the window's object; the other paths start
        // at Sprite.
        btn_Close = Find<TavClickComponent>("btn_Close");
        btn_1 = Find<TavClickComponent>("Sprite/Grid/btn_1");
        btn_2 = Find<TavClickComponent>("Sprite/Grid/btn_2");
        btn_3 = Find<TavClickComponent>("Sprite/Grid/btn_3");
        btn_4 = Find<TavClickComponent>("Sprite/Grid/btn_4");
        btn_5 = Find<TavClickComponent>("Sprite/Grid/btn_5");
        btn_6 = Find<TavClickComponent>("Sprite/Grid/btn_6");
        btn_7 = Find<TavClickComponent>("Sprite/Grid/btn_7");
        btn_8 = Find<TavClickComponent>("Sprite/Grid/btn_8");
        btn_9 = Find<TavClickComponent>("Sprite/Grid/btn_9");
        // Delete, zero and confirm lie beside Grid, not in it, so their paths skip that level.
        btn_x = Find<TavClickComponent>("Sprite/btn_x");
        btn_0 = Find<TavClickComponent>("Sprite/btn_0");
        btn_yes = Find<TavClickComponent>("Sprite/btn_yes");
        lab_question = Find<Text>("Sprite/lab_question");
        lab_title = Find<Text>("Sprite/lab_title");
        // The answer label is a child of the sp_input image, so renaming that node in the template
        // breaks both this lookup and the next.
        lab_answer = Find<Text>("Sprite/sp_input/lab_answer");
        sp_input = Find<Image>("Sprite/sp_input");
    }

    /// <summary>Reads the template again without cloning it; kept for tools that refresh a screen in place.</summary>
    public void Reload() => AssetsManager.inst.Load<SceneObject>(UIPath);

    /// <summary>
    /// A path without an object stops at the ?. and gives null, so a renamed template node shows up
    /// as an empty field, not as an exception here.
    /// </summary>
    private T? Find<T>(string path) where T : Component => SceneObject.Find(path)?.GetComponent<T>();
}
