/// <summary>The combo badges by level, as the counted-event hooks name them.</summary>
public enum ComboTypeName { Good = 0, Great = 1, Excellent = 2, Amazing = 3, Unbelievable = 4, Outstanding = 5 }
