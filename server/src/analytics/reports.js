/**
 * What one analytics request may hold. Everything is checked before it is stored: the kinds, the field types and the
 * sizes, so a client cannot grow a row without bound or store something the reports cannot read.
 */

const KINDS = /** @type {const} */ (['session', 'events', 'user_details', 'record']);
const MAX_VALUE_CHARS = 8192;
const MAX_TEXT_CHARS = 256;
const MAX_ENTRIES = 64;
const MAX_EVENTS = 100;

/**
 * @typedef {object} Report
 * @property {string} appKey
 * @property {string} deviceId
 * @property {number} sentAt      seconds since 1970 on the device's clock
 * @property {typeof KINDS[number]} kind
 * @property {unknown} body
 * @property {Record<string, string>} [metrics]
 */

/**
 * @param {Record<string, unknown>} query the parsed query of `/i?...`
 * @returns {{ report: Report } | { error: string }}
 */
export function readReport(query) {
  const appKey = query.app_key;
  if (typeof appKey !== 'string' || !/^[0-9a-f]{24}$/.test(appKey)) return { error: 'app_key must be 24 hexadecimal digits' };
  const deviceId = query.device_id;
  if (typeof deviceId !== 'string' || !/^[\x21-\x7e]{1,128}$/.test(deviceId)) return { error: 'device_id is missing or malformed' };
  const timestamp = query.timestamp;
  if (typeof timestamp !== 'string' || !/^\d{1,12}$/.test(timestamp)) return { error: 'timestamp must be whole seconds' };

  const present = KINDS.filter((kind) => query[kind] !== undefined);
  if (present.length !== 1) return { error: `a report holds exactly one of ${KINDS.join(', ')}` };
  const kind = present[0];
  const parsed = parseValue(query[kind]);
  if ('error' in parsed) return { error: `${kind}: ${parsed.error}` };
  const problem = CHECKS[kind](parsed.value);
  if (problem) return { error: `${kind}: ${problem}` };

  /** @type {Report} */
  const report = { appKey, deviceId, sentAt: Number(timestamp), kind, body: parsed.value };
  if (kind === 'session' && query.metrics !== undefined) {
    const metrics = parseValue(query.metrics);
    if ('error' in metrics) return { error: `metrics: ${metrics.error}` };
    if (!isTextMap(metrics.value)) return { error: 'metrics must map names to texts' };
    report.metrics = /** @type {Record<string, string>} */ (metrics.value);
  }
  return { report };
}

/**
 * @param {unknown} raw
 * @returns {{ value: unknown } | { error: string }}
 */
function parseValue(raw) {
  if (typeof raw !== 'string') return { error: 'must be given once, as a text' };
  if (raw.length > MAX_VALUE_CHARS) return { error: 'too long' };
  try {
    return { value: JSON.parse(raw) };
  } catch {
    return { error: 'not JSON' };
  }
}

/** @type {Record<typeof KINDS[number], (value: unknown) => string | null>} */
const CHECKS = {
  session(value) {
    if (!isObject(value)) return 'must be an object';
    const { _start: start, _end: end } = /** @type {Record<string, unknown>} */ (value);
    if (!isWholeSeconds(start) || !isWholeSeconds(end)) return '_start and _end must be whole seconds';
    if (end < start) return 'ends before it starts';
    return Object.keys(value).length === 2 ? null : 'holds only _start and _end';
  },
  events(value) {
    if (!Array.isArray(value) || value.length === 0 || value.length > MAX_EVENTS) return `must be a list of 1 to ${MAX_EVENTS} events`;
    for (const event of value) {
      if (!isObject(event)) return 'an event must be an object';
      const { key, count, timestamp, sum, segmentation } = /** @type {Record<string, unknown>} */ (event);
      if (!isText(key) || key.length === 0) return 'an event needs a key';
      if (!Number.isSafeInteger(count) || !isWholeSeconds(timestamp)) return 'an event needs a whole count and timestamp';
      if (sum !== undefined && !Number.isFinite(sum)) return 'sum must be a number';
      if (segmentation !== undefined && !isTextMap(segmentation)) return 'segmentation must map names to texts';
    }
    return null;
  },
  user_details(value) {
    return isTextMap(value) ? null : 'must map names to texts';
  },
  record(value) {
    if (!isObject(value)) return 'must be an object';
    const { data, segmentation, increasingFields } = /** @type {Record<string, unknown>} */ (value);
    if (!isObject(data) || Object.keys(data).length > MAX_ENTRIES) return 'data must be an object';
    if (!isTextMap(segmentation)) return 'segmentation must map names to texts';
    if (!Array.isArray(increasingFields) || increasingFields.length > MAX_ENTRIES || !increasingFields.every(isText)) {
      return 'increasingFields must be a list of texts';
    }
    return null;
  },
};

/** @param {unknown} value @returns {value is object} */
function isObject(value) {
  return typeof value === 'object' && value !== null && !Array.isArray(value);
}

/** @param {unknown} value @returns {value is string} */
function isText(value) {
  return typeof value === 'string' && value.length <= MAX_TEXT_CHARS;
}

/** @param {unknown} value @returns {value is number} */
function isWholeSeconds(value) {
  return Number.isSafeInteger(value) && /** @type {number} */ (value) >= 0;
}

/** @param {unknown} value */
function isTextMap(value) {
  if (!isObject(value)) return false;
  const entries = Object.entries(value);
  return entries.length <= MAX_ENTRIES && entries.every(([key, text]) => isText(key) && isText(text));
}
