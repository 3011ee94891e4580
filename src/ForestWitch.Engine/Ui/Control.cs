using ForestWitch.Engine.Objects;

namespace ForestWitch.Engine.Ui;

/// <summary>What the player works: a button, a slider or an entry field. Only the objects that carry one take presses, the pointer and the focus.</summary>
public abstract class Control : Component;
