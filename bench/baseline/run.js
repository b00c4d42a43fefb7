// Lays out every answer list read from stdin (a JSON array of arrays of words) with
// crossword-layout-generator and prints, as JSON, each layout (our answer-layout shape, rows and
// columns from 1) and the mean time per list in milliseconds.
'use strict';
const {generateLayout} = require('crossword-layout-generator');

const lists = JSON.parse(require('fs').readFileSync(0, 'utf8'));
const quiet = console.log;
console.log = () => {}; // the generator logs every placed word
const layouts = [];
const started = process.hrtime.bigint();
for (const words of lists) {
  const result = generateLayout(words.map(w => ({clue: '', answer: w})));
  layouts.push(result);
}
const ms = Number(process.hrtime.bigint() - started) / 1e6 / lists.length;
console.log = quiet;
const out = layouts.map(l => ({
  size: Math.max(l.rows, l.cols) + 2,
  data: l.result.filter(w => w.orientation !== 'none').map(w => ({
    answer: w.answer,
    isHorizontal: w.orientation === 'across' ? 1 : 0,
    firstLetterRow: w.starty,
    firstLetterCol: w.startx,
  })),
}));
process.stdout.write(JSON.stringify({msPerList: ms, layouts: out}));
