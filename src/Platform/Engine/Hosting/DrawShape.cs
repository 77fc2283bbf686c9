namespace Platform.Engine;

public enum DrawShape { Rectangle, Circle, Text, Sprite }
